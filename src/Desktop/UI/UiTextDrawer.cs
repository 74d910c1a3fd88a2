using System.Numerics;
using Desktop.Rendering;
using Engine.UI;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// Draws labels in the shipped UI fonts (regular and bold from content/fonts), laid out by <see cref="TextLayout"/>:
/// wrapped and best-fitted in the label's rectangle, each line aligned, glyphs on whole pixels at the exact pixel size
/// of the layout, a drop shadow under them and a caret over them when asked. Allocates nothing per frame.
/// </summary>
internal sealed class UiTextDrawer(ILogger log, string contentRoot) : IDisposable
{
    // A caret is this fraction of the font size wide, at least one pixel.
    private const float CaretWidth = 1f / 16f;

    private readonly FontFamily _regular = new(Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf"), log);
    private readonly FontFamily _bold = new(Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf"), log);
    private readonly TextLayout _layout = new();

    public void Draw(Text text, in UiDraw item, double now)
    {
        if (text.Shown.Length == 0 && text.CaretIndex < 0) return;
        var family = text.Bold ? _bold : _regular;
        var rect = item.Rect;
        _layout.Build(text, rect.Size, item.Scale, family);
        var face = family.FaceAt(_layout.FontSize, now);
        var shadow = text.ShadowColor;
        if (shadow.A > 0f)
        {
            var offset = new Vector2(MathF.Round(text.ShadowOffset.X * item.Scale), MathF.Round(-text.ShadowOffset.Y * item.Scale));
            var shadowColor = ColorConversion.ToRaylib(shadow with { A = shadow.A * item.Color.A });
            DrawLines(text, rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y }, family, face, shadowColor);
        }
        var color = ColorConversion.ToRaylib(item.Color);
        DrawLines(text, rect, family, face, color);
        if (text.CaretIndex >= 0) DrawCaret(text, rect, color);
    }

    /// <summary>Unloads the font sizes no text has drawn at for a few seconds.</summary>
    public void Sweep(double now)
    {
        _regular.Sweep(now);
        _bold.Sweep(now);
    }

    private void DrawLines(Text text, ScreenRect rect, FontFamily family, FontFace face, Color color)
    {
        var value = text.Shown;
        var size = _layout.FontSize;
        var lines = _layout.Lines;
        for (var l = 0; l < lines.Length; l++)
        {
            var origin = _layout.LineOrigin(l, rect, text.Alignment);
            var pen = 0f;
            var end = lines[l].Start + lines[l].Length;
            for (var i = lines[l].Start; i < end; i++)
            {
                var c = value[i];
                if (c != ' ') face.DrawGlyph(c, new Vector2(origin.X + MathF.Round(pen), origin.Y), size, color);
                pen += family.Advance(c, size);
            }
        }
    }

    private void DrawCaret(Text text, ScreenRect rect, Color color)
    {
        var size = _layout.FontSize;
        var width = MathF.Max(1f, MathF.Round(size * CaretWidth));
        var top = _layout.CaretPosition(text.CaretIndex, rect, text.Alignment);
        Raylib.DrawRectangleRec(new Rectangle(MathF.Round(top.X - width * 0.5f), top.Y, width, size), color);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
