namespace Engine.UI;

/// <summary>
/// Edits of a single-line text at a caret (an index between characters). A surrogate pair is one character: the caret
/// never stands inside one, and edits take or leave it whole.
/// </summary>
internal static class TextEditing
{
    /// <summary>
    /// <paramref name="text"/> with the printable characters of <paramref name="typed"/> inserted at
    /// <paramref name="caret"/>, as many as fit in <paramref name="limit"/> characters (0: no limit); the caret moves
    /// past them. Control characters and unpaired surrogates are dropped.
    /// </summary>
    public static string Insert(string text, ref int caret, string typed, int limit)
    {
        var room = limit > 0 ? Math.Max(0, limit - text.Length) : int.MaxValue;
        Span<char> kept = typed.Length <= 256 ? stackalloc char[typed.Length] : new char[typed.Length];
        var count = 0;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            if (!pair && (char.IsControl(c) || char.IsSurrogate(c))) continue;
            var length = pair ? 2 : 1;
            if (count + length > room) break;
            kept[count++] = c;
            if (pair) kept[count++] = typed[++i];
        }
        if (count == 0) return text;
        var inserted = string.Concat(text.AsSpan(0, caret), kept[..count], text.AsSpan(caret));
        caret += count;
        return inserted;
    }

    /// <summary>The caret one character before <paramref name="caret"/> (0 stays 0).</summary>
    public static int Previous(string text, int caret)
    {
        if (caret <= 0) return 0;
        return caret >= 2 && char.IsLowSurrogate(text[caret - 1]) && char.IsHighSurrogate(text[caret - 2]) ? caret - 2 : caret - 1;
    }

    /// <summary>The caret one character after <paramref name="caret"/> (the end stays the end).</summary>
    public static int Next(string text, int caret)
    {
        if (caret >= text.Length) return text.Length;
        return caret + 1 < text.Length && char.IsHighSurrogate(text[caret]) && char.IsLowSurrogate(text[caret + 1]) ? caret + 2 : caret + 1;
    }

    /// <summary><paramref name="text"/> without the character before <paramref name="caret"/>, which moves back over it.</summary>
    public static string Backspace(string text, ref int caret)
    {
        var start = Previous(text, caret);
        if (start == caret) return text;
        var removed = text.Remove(start, caret - start);
        caret = start;
        return removed;
    }

    /// <summary><paramref name="text"/> without the character after <paramref name="caret"/>.</summary>
    public static string Delete(string text, int caret)
    {
        var end = Next(text, caret);
        return end == caret ? text : text.Remove(caret, end - caret);
    }

    /// <summary><paramref name="text"/> cut to at most <paramref name="limit"/> characters (0: no limit), never inside a surrogate pair.</summary>
    public static string Truncate(string text, int limit)
    {
        if (limit <= 0 || text.Length <= limit) return text;
        var end = char.IsLowSurrogate(text[limit]) && char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit;
        return text[..end];
    }
}
