using System.Globalization;
using System.Numerics;
using Brambleway.Common;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Extensions.Logging;

namespace Brambleway.UI.Extensions;

/// <summary>
/// Draws any mesh in its object's rectangle, textured by a sprite: the mesh's positions are in units of the
/// rectangle's size (0..1 spans it from its bottom-left corner) and its UVs (0..1) map onto <see cref="SpriteRect"/>
/// of the sprite, so a UV animation can slide a window over the picture. A working copy of the mesh is drawn; it is
/// rebuilt when another mesh is set, and only its positions, UVs or colours are redone when the size, the sprite, the
/// rectangle, the wrap mode or the colour change. The UVs are read from the first mesh set and kept.
/// </summary>
public sealed class MeshImage : MeshGraphic
{
    private const float SameSizeSquared = 1e-10f;
    private const float SameColorSquared = 1e-10f;

    private static readonly ILogger Logger = EngineLog.CreateLogger("Brambleway.UI");

    /// <summary>What mapped UVs outside the sprite show: with clamp they are kept inside it.</summary>
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    /// <summary>The mesh drawn, or none for nothing.</summary>
    public MeshData? mesh;

    private MeshData? _tmpMesh;
    private MeshData? _lastMesh;
    private Sprite? _lastSprite;
    private Rect _lastSpriteRect;
    private TextureWrapMode _lastWrapMode;
    private Vector2 _lastSizeDelta;
    private Color _lastColor;
    private Vector2[]? _cachedUV;
    private Vector2[] _updateUV = [];
    private Vector3[] _vertices = [];
    private Color32[] _cachedColors = [];

    /// <summary>Supplies the texture and the part of it (its outer UV rectangle) the mesh maps into; none maps everything to (0, 0) of plain white.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The part of the sprite, in units of its size, that the mesh's 0..1 UVs map onto.</summary>
    public Rect SpriteRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The sprite's texture.</summary>
    public override string? MainTexture => Sprite?.Texture;

    /// <inheritdoc />
    public override TextureWrapMode TextureWrap => wrapMode;

    /// <inheritdoc />
    protected override void UpdateGeometry()
    {
        if (mesh is null) return;
        _tmpMesh ??= new MeshData { Name = "MeshImage-" + Name };
        var rebuild = !ReferenceEquals(mesh, _lastMesh);
        if (rebuild) CopyMesh(mesh);
        var size = RectSize;
        if (rebuild || Vector2.DistanceSquared(size, _lastSizeDelta) >= SameSizeSquared) ScaleVertices(mesh, size);
        if (rebuild || Sprite != _lastSprite || SpriteRect != _lastSpriteRect || wrapMode != _lastWrapMode) MapUVs();
        var color = Color;
        if (rebuild || !SameColor(color, _lastColor))
        {
            Array.Fill(_cachedColors, Color32.From(color));
            _tmpMesh.Colors = _cachedColors;
            _lastColor = color;
        }
        SetMesh(_tmpMesh);
    }

    private void CopyMesh(MeshData source)
    {
        var tmp = _tmpMesh!;
        tmp.Clear();
        tmp.Triangles = (int[])source.Triangles.Clone();
        _vertices = new Vector3[source.Vertices.Length];
        _cachedColors = new Color32[source.Vertices.Length];
        _lastMesh = source;
        if (_cachedUV is not null) return;
        _cachedUV = (Vector2[])source.Uv.Clone();
        _updateUV = new Vector2[_cachedUV.Length];
    }

    private void ScaleVertices(MeshData source, Vector2 size)
    {
        var positions = source.Vertices;
        for (var i = 0; i < _vertices.Length; i++) _vertices[i] = new Vector3(positions[i].X * size.X, positions[i].Y * size.Y, 0f);
        _tmpMesh!.Vertices = _vertices;
        _lastSizeDelta = size;
    }

    private void MapUVs()
    {
        var outer = Sprite?.OuterUV ?? Vector4.Zero;
        var (left, bottom, right, top) = (outer.X, outer.Y, outer.Z, outer.W);
        var rect = SpriteRect;
        var clamp = wrapMode == TextureWrapMode.Clamp;
        var source = _cachedUV!;
        for (var i = 0; i < source.Length; i++)
        {
            var (u, w) = (source[i].X, source[i].Y);
            if (u < 0f || u > 1f || w < 0f || w > 1f)
                Warn(string.Format(CultureInfo.InvariantCulture, "Mesh UV out of sprite bounds: ({0}, {1})", u, w));
            var x = left + (right - left) * (u * rect.Width + rect.X);
            var y = bottom + (top - bottom) * (w * rect.Height + rect.Y);
            if (clamp)
            {
                x = Math.Clamp(x, Math.Min(left, right), Math.Max(left, right));
                y = Math.Clamp(y, Math.Min(bottom, top), Math.Max(bottom, top));
            }
            _updateUV[i] = new Vector2(x, y);
        }
        _tmpMesh!.Uv = _updateUV;
        _lastSprite = Sprite;
        _lastSpriteRect = rect;
        _lastWrapMode = wrapMode;
    }

    private static bool SameColor(Color a, Color b)
    {
        var (r, g, bl, al) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return r * r + g * g + bl * bl + al * al < SameColorSquared;
    }

    // Written as it stands: the numbers are not a message template.
    private static void Warn(string text) => Logger.Log(LogLevel.Warning, default, text, null, static (message, _) => message);
}
