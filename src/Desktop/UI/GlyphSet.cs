namespace Desktop.UI;

/// <summary>
/// The characters the UI fonts are rasterised with: printable ASCII, the printable Latin-1 supplement and the
/// typographic quotes, dashes, ellipsis and bullet. Each has a slot, its place in <see cref="Codepoints"/>; any other
/// character is drawn as '?'.
/// </summary>
internal static class GlyphSet
{
    private const int AsciiFirst = 32;
    private const int AsciiLast = 126;
    private const int LatinFirst = 160;
    private const int LatinLast = 255;
    private const int LatinSlot = AsciiLast - AsciiFirst + 1;
    private const int ExtraSlot = LatinSlot + LatinLast - LatinFirst + 1;
    private static readonly char[] Extras = ['\u2018', '\u2019', '\u201C', '\u201D', '\u2013', '\u2014', '\u2026', '\u2022'];

    /// <summary>The codepoints by slot.</summary>
    public static readonly int[] Codepoints = Build();

    /// <summary>The slot drawing <paramref name="c"/>.</summary>
    public static int Slot(char c)
    {
        if (c is >= (char)AsciiFirst and <= (char)AsciiLast) return c - AsciiFirst;
        if (c is >= (char)LatinFirst and <= (char)LatinLast) return LatinSlot + c - LatinFirst;
        var extra = Array.IndexOf(Extras, c);
        return extra >= 0 ? ExtraSlot + extra : '?' - AsciiFirst;
    }

    private static int[] Build()
    {
        var codepoints = new List<int>();
        for (var c = AsciiFirst; c <= AsciiLast; c++) codepoints.Add(c);
        for (var c = LatinFirst; c <= LatinLast; c++) codepoints.Add(c);
        foreach (var c in Extras) codepoints.Add(c);
        return [.. codepoints];
    }
}
