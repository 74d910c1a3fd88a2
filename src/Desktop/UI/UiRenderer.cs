using System.Numerics;
using Desktop.Rendering;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Color32 = Engine.Core.Color32;
using Image = Engine.UI.Image;
using MeshData = Engine.Rendering.MeshData;

namespace Desktop.UI;

/// <summary>
/// Draws every enabled canvas of the scene over the 3D frame, back to front: images as tinted rectangles or textures,
/// rounded by their corner radius and cut by their fill; labels through <see cref="UiTextDrawer"/>; mesh graphics as
/// their triangles, textured, coloured per vertex and tinted. A graphic whose object or parents are scaled or turned
/// is drawn through its matrix, which raylib applies to every vertex; the rest draw as they are. Face culling is off
/// while the UI draws, so a mirrored element shows. Reads the scene only (the draw list builder brings the meshes of
/// mesh graphics up to date, which is no game state).
/// Textures load the first time a sprite is seen and stay for the renderer's life; nothing is allocated per frame.
/// Create after the window opens; dispose before it closes.
/// </summary>
internal sealed unsafe class UiRenderer(ILogger log, string contentRoot) : IDisposable
{
    private const int MaxCornerSegments = 12;
    // Centre, each corner's arc and the closing point.
    private const int MaxOutlinePoints = 2 + 4 * (MaxCornerSegments + 1);

    private readonly UiDrawListBuilder _builder = new();
    private readonly UiTextDrawer _text = new(log, contentRoot);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Vector2[] _fan = new Vector2[Math.Max(ImageFill.MaxSectorPoints, MaxOutlinePoints)];

    public void Draw(Scene? scene)
    {
        var list = _builder.Build(scene, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var now = Raylib.GetTime();
        // Culling is a draw-time state: flush what is batched before switching it, and the UI before switching back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in list.Items)
        {
            if (item.Color.A <= 0f) continue;
            var transformed = !item.Transform.IsIdentity;
            if (transformed) PushTransform(item.Transform);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    _text.Draw(text, item, now);
                    break;
                case MeshGraphic mesh:
                    DrawMesh(mesh, item);
                    break;
            }
            if (transformed) Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _text.Sweep(now);
    }

    private static void PushTransform(in Matrix3x2 transform)
    {
        // Matrix4x4 keeps a 2D affine map's six numbers in the column-major order rlgl reads.
        var matrix = new Matrix4x4(transform);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&matrix);
    }

    private void DrawImage(Image image, in UiDraw item)
    {
        var color = ColorConversion.ToRaylib(item.Color);
        var texture = TextureOf(image.Sprite);
        var full = item.Rect;
        if (full.Width <= 0f || full.Height <= 0f) return;
        switch (image.FillMethod)
        {
            case ImageFillMethod.Radial360 when image.CornerRadius * item.Scale >= MathF.Min(full.Width, full.Height) * 0.5f:
                DrawFan(ImageFill.RadialSector(full, image.FillAmount, image.FillOrigin, image.FillClockwise, _fan), full, texture, color);
                return;
            case ImageFillMethod.Radial360:
                DrawFan(ImageFill.RadialPolygon(full, image.FillAmount, image.FillOrigin, image.FillClockwise, _fan), full, texture, color);
                return;
            case ImageFillMethod.None when image.CornerRadius > 0f:
                DrawFan(RoundedOutline(full, image.CornerRadius * item.Scale), full, texture, color);
                return;
        }
        var shown = image.FillMethod == ImageFillMethod.Horizontal ? ImageFill.Horizontal(full, image.FillAmount, image.FillOrigin) : full;
        if (shown.Width <= 0f) return;
        var dest = new Rectangle(shown.X, shown.Y, shown.Width, shown.Height);
        if (texture.Id == 0)
        {
            Raylib.DrawRectangleRec(dest, color);
            return;
        }
        var source = new Rectangle(texture.Width * (shown.X - full.X) / full.Width, 0f, texture.Width * shown.Width / full.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    // A fan from the centre round the edge: each corner an arc of as many segments as its radius needs.
    private int RoundedOutline(ScreenRect rect, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var segments = Math.Clamp((int)MathF.Ceiling(radius / 2f), 1, MaxCornerSegments);
        var count = 0;
        _fan[count++] = rect.Center;
        // Corners clockwise on screen from the top-left, each arc starting where the last one's edge ends.
        Span<Vector2> centres = [new(rect.X + radius, rect.Y + radius), new(rect.X + rect.Width - radius, rect.Y + radius), new(rect.X + rect.Width - radius, rect.Y + rect.Height - radius), new(rect.X + radius, rect.Y + rect.Height - radius)];
        for (var corner = 0; corner < 4; corner++)
        {
            var from = MathF.PI * (1f + corner * 0.5f);
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(from + MathF.PI * 0.5f * s / segments);
                _fan[count++] = centres[corner] + new Vector2(cos, sin) * radius;
            }
        }
        _fan[count++] = _fan[1];
        return count;
    }

    private void DrawFan(int count, ScreenRect rect, Texture2D texture, Color color)
    {
        if (count < 3) return;
        if (texture.Id == 0)
        {
            fixed (Vector2* points = _fan) Raylib.DrawTriangleFan(points, count, color);
            return;
        }
        // Quads with a repeated corner, as raylib draws its own triangles: a change of draw mode would drop the texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < count - 1; i++)
        {
            Vertex(_fan[0], rect);
            Vertex(_fan[i], rect);
            Vertex(_fan[i + 1], rect);
            Vertex(_fan[i + 1], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Each triangle as a quad with its last corner repeated, as for fans. Positions are canvas units from the
    // rectangle's bottom-left corner, y up; texture coordinates have v up, raylib's run down.
    private void DrawMesh(MeshGraphic graphic, in UiDraw item)
    {
        if (graphic.CanvasMesh is not { } mesh) return;
        var texture = TextureOf(graphic.MainTexture);
        var repeat = texture.Id != 0 && graphic.TextureWrap == TextureWrapMode.Repeat;
        if (repeat) SetWrap(texture, TextureWrap.Repeat);
        Rlgl.SetTexture(texture.Id != 0 ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var triangles = mesh.Triangles;
        var count = mesh.Vertices.Length;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            if ((uint)a >= count || (uint)b >= count || (uint)c >= count) continue;
            MeshVertex(mesh, a, item);
            MeshVertex(mesh, b, item);
            MeshVertex(mesh, c, item);
            MeshVertex(mesh, c, item);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (repeat) SetWrap(texture, TextureWrap.Clamp);
    }

    private static void MeshVertex(MeshData mesh, int i, in UiDraw item)
    {
        var color = i < mesh.Colors.Length ? mesh.Colors[i] : Color32.White;
        var tint = item.Color;
        Rlgl.Color4ub(Channel(color.R, tint.R), Channel(color.G, tint.G), Channel(color.B, tint.B), Channel(color.A, tint.A));
        var uv = i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        var position = mesh.Vertices[i];
        var rect = item.Rect;
        Rlgl.Vertex2f(rect.X + position.X * item.Scale, rect.Y + rect.Height - position.Y * item.Scale);
    }

    private static byte Channel(byte vertex, float tint) => (byte)Math.Clamp(vertex * tint, 0f, 255f);

    // Texture settings apply when the batch is drawn, so what is batched goes first.
    private static void SetWrap(Texture2D texture, TextureWrap wrap)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureWrap(texture, wrap);
    }

    private static void Vertex(Vector2 point, ScreenRect rect)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private Texture2D TextureOf(string? sprite)
    {
        if (sprite is null) return default;
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        texture = Load(sprite);
        _textures[sprite] = texture;
        return texture;
    }

    // A sprite that cannot be loaded is reported once and drawn as a plain rectangle from then on.
    private Texture2D Load(string sprite)
    {
        var root = Path.GetFullPath(contentRoot);
        var path = Path.GetFullPath(Path.Combine(root, sprite));
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            log.LogWarning("UI sprite {Sprite} is not a file in the content folder; drawing a plain rectangle", sprite);
            return default;
        }
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            log.LogWarning("UI sprite {Sprite} could not be loaded; drawing a plain rectangle", sprite);
            return default;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Filtering at an edge would otherwise blend in the opposite edge's texels.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _text.Dispose();
    }
}
