using System.Numerics;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// A raylib font rasterised at one pixel size, drawing single glyphs at pen positions the text layout chose. At its
/// own size a glyph lands on whole pixels, one texel per pixel, so text is crisp; other sizes scale the atlas.
/// </summary>
internal sealed unsafe class FontFace
{
    private readonly int[] _glyphs = new int[GlyphSet.Codepoints.Length];

    public FontFace(Font font)
    {
        Font = font;
        for (var slot = 0; slot < _glyphs.Length; slot++) _glyphs[slot] = Raylib.GetGlyphIndex(font, GlyphSet.Codepoints[slot]);
    }

    public Font Font { get; }

    /// <summary>When the face last drew, in raylib's seconds.</summary>
    public double LastUsed { get; set; }

    /// <summary>Draws <paramref name="c"/> with its pen at <paramref name="pen"/> (the top of the line) at <paramref name="size"/> pixels.</summary>
    public void DrawGlyph(char c, Vector2 pen, float size, Color color)
    {
        var index = _glyphs[GlyphSet.Slot(c)];
        var rec = Font.Recs[index];
        if (rec.Width <= 0f || rec.Height <= 0f) return;
        var glyph = Font.Glyphs[index];
        var padding = Font.GlyphPadding;
        var scale = size / Font.BaseSize;
        var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
        var dest = new Rectangle(pen.X + (glyph.OffsetX - padding) * scale, pen.Y + (glyph.OffsetY - padding) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, dest, Vector2.Zero, 0f, color);
    }
}
