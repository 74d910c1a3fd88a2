using System.Buffers.Binary;

namespace Desktop.UI;

/// <summary>
/// The horizontal metrics of a TrueType file, read from its tables without rasterising anything: each glyph's advance
/// in font units and the line height raylib scales a pixel size by. raylib's rasteriser truncates every advance to
/// whole pixels at the size it loads, so <see cref="Advance"/> repeats that arithmetic and measures text at any size
/// exactly as a face loaded at that size spaces it.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly int[] _advances;
    private readonly int _height;

    private TrueTypeMetrics(int[] advances, int height)
    {
        _advances = advances;
        _height = height;
    }

    /// <summary>The pen advance of glyph slot <paramref name="slot"/> at <paramref name="size"/> pixels.</summary>
    public float Advance(int slot, float size) => (int)(_advances[slot] * (size / _height));

    /// <summary>Reads the advances of every <see cref="GlyphSet"/> slot; null when the data is not a font it can read.</summary>
    public static TrueTypeMetrics? Read(byte[] data)
    {
        try
        {
            var font = data.AsSpan();
            var cmap = Table(font, "cmap");
            var hhea = Table(font, "hhea");
            var hmtx = Table(font, "hmtx");
            var encoding = UnicodeSubtable(font, cmap);
            if (hhea < 0 || hmtx < 0 || encoding < 0) return null;
            var height = S16(font, hhea + 4) - S16(font, hhea + 6);
            var metricCount = U16(font, hhea + 34);
            if (height <= 0 || metricCount == 0) return null;
            var advances = new int[GlyphSet.Codepoints.Length];
            for (var slot = 0; slot < advances.Length; slot++)
            {
                // Glyphs past the last full metric share its advance.
                var glyph = Math.Min(GlyphOf(font, encoding, GlyphSet.Codepoints[slot]), metricCount - 1);
                advances[slot] = U16(font, hmtx + 4 * glyph);
            }
            return new TrueTypeMetrics(advances, height);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static int Table(ReadOnlySpan<byte> font, string tag)
    {
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            if (font[entry] == tag[0] && font[entry + 1] == tag[1] && font[entry + 2] == tag[2] && font[entry + 3] == tag[3]) return (int)U32(font, entry + 8);
        }
        return -1;
    }

    // The start of the format 4 (Unicode BMP) character map, or -1.
    private static int UnicodeSubtable(ReadOnlySpan<byte> font, int cmap)
    {
        if (cmap < 0) return -1;
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var subtable = cmap + (int)U32(font, record + 4);
            if ((platform == 0 || (platform == 3 && encoding == 1)) && U16(font, subtable) == 4) return subtable;
        }
        return -1;
    }

    // Format 4 maps ranges of codepoints to glyphs by a delta or through a table; 0 is the missing glyph.
    private static int GlyphOf(ReadOnlySpan<byte> font, int subtable, int codepoint)
    {
        var segments = U16(font, subtable + 6) / 2;
        var ends = subtable + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            if (U16(font, ends + 2 * s) < codepoint) continue;
            var start = U16(font, starts + 2 * s);
            if (codepoint < start) return 0;
            var delta = U16(font, deltas + 2 * s);
            var rangeOffset = U16(font, rangeOffsets + 2 * s);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            var glyph = U16(font, rangeOffsets + 2 * s + rangeOffset + 2 * (codepoint - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font[at..]);

    private static int S16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadInt16BigEndian(font[at..]);

    private static uint U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font[at..]);
}
