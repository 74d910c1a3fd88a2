using System.Numerics;
using System.Text;
using Desktop.Rendering;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Desktop.UI;

/// <summary>
/// Draws every enabled canvas of the scene over the 3D frame, back to front: images as tinted rectangles or textures
/// (cut by their fill), labels in raylib's default font. Reads the scene only. Textures load the first time a sprite is
/// seen and stay for the renderer's life; the text buffer grows to the longest label; nothing else is allocated per
/// frame. Create after the window opens; dispose before it closes.
/// </summary>
internal sealed unsafe class UiRenderer(ILogger log, string contentRoot) : IDisposable
{
    // The default font is drawn at multiples of its 10 pixel design size with this much spacing per size.
    private const float FontSpacingPerSize = 0.1f;

    private readonly UiDrawListBuilder _builder = new();
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Vector2[] _fan = new Vector2[ImageFill.MaxRadialPoints];
    private readonly Font _font = Raylib.GetFontDefault();
    private byte[] _utf8 = new byte[256];

    public void Draw(Scene? scene)
    {
        var list = _builder.Build(scene, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        foreach (ref readonly var item in list.Items)
        {
            if (item.Color.A <= 0f) continue;
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
            }
        }
    }

    private void DrawImage(Image image, in UiDraw item)
    {
        var color = ColorConversion.ToRaylib(item.Color);
        var texture = TextureOf(image.Sprite);
        var full = item.Rect;
        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            DrawRadial(image, full, texture, color);
            return;
        }
        var shown = image.FillMethod == ImageFillMethod.Horizontal ? ImageFill.Horizontal(full, image.FillAmount, image.FillOrigin) : full;
        if (shown.Width <= 0f || shown.Height <= 0f) return;
        var dest = new Rectangle(shown.X, shown.Y, shown.Width, shown.Height);
        if (texture.Id == 0)
        {
            Raylib.DrawRectangleRec(dest, color);
            return;
        }
        var source = new Rectangle(texture.Width * (shown.X - full.X) / full.Width, 0f, texture.Width * shown.Width / full.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    private void DrawRadial(Image image, ScreenRect rect, Texture2D texture, Raylib_cs.Color color)
    {
        var count = ImageFill.RadialPolygon(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, _fan);
        if (count < 3 || rect.Width <= 0f || rect.Height <= 0f) return;
        if (texture.Id != 0)
        {
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        }
        for (var i = 1; i < count - 1; i++)
        {
            var (a, b, c) = FrontFacing(_fan[0], _fan[i], _fan[i + 1]);
            if (texture.Id == 0)
            {
                Raylib.DrawTriangle(a, b, c, color);
                continue;
            }
            Vertex(a, rect);
            Vertex(b, rect);
            Vertex(c, rect);
        }
        if (texture.Id == 0) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, ScreenRect rect)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    // raylib culls 2D triangles that wind clockwise on screen.
    private static (Vector2, Vector2, Vector2) FrontFacing(Vector2 a, Vector2 b, Vector2 c)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        return cross > 0f ? (a, c, b) : (a, b, c);
    }

    private void DrawText(Text text, in UiDraw item)
    {
        var value = text.Value;
        if (value.Length == 0) return;
        var needed = Encoding.UTF8.GetMaxByteCount(value.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(value, _utf8);
        _utf8[length] = 0;
        var size = text.FontSize * item.Scale;
        var spacing = size * FontSpacingPerSize;
        fixed (byte* bytes = _utf8)
        {
            var measured = Raylib.MeasureTextEx(_font, (sbyte*)bytes, size, spacing);
            var position = Aligned(item.Rect, measured, text.Alignment);
            Raylib.DrawTextEx(_font, (sbyte*)bytes, position, size, spacing, ColorConversion.ToRaylib(item.Color));
        }
    }

    private static Vector2 Aligned(ScreenRect rect, Vector2 size, TextAlignment alignment)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = rect.X + (rect.Width - size.X) * column * 0.5f;
        var y = rect.Y + (rect.Height - size.Y) * row * 0.5f;
        return new Vector2(MathF.Round(x), MathF.Round(y));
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
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
