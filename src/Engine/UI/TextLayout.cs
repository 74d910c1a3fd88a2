using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// Breaks a <see cref="Text"/> into lines inside a rectangle of pixels and picks its size, for a renderer to draw and
/// an editor to place a caret. Lines break at '\n' and, with <see cref="Text.WordWrap"/>, after the last word that
/// fits the width; a word wider than a whole line breaks between characters, and the spaces at a wrap are dropped.
/// Sizes are whole pixels, so a renderer can rasterise its font at exactly that size: <see cref="Text.FontSize"/>
/// times the canvas scale, or with <see cref="Text.BestFit"/> the largest size down to <see cref="Text.MinFontSize"/>
/// at which every line fits the width and all of them the height (the smallest when none does). One instance serves
/// any number of texts in turn and allocates nothing once its line list has grown.
/// </summary>
public sealed class TextLayout
{
    // Keeps rounding noise from rejecting a size that fits exactly.
    private const float Tolerance = 0.01f;
    private readonly List<TextLine> _lines = [];
    private Text? _text;
    private ITextMetrics? _metrics;

    /// <summary>The font size in pixels the lines were laid out at.</summary>
    public int FontSize { get; private set; }

    /// <summary>Pixels from one line's top to the next one's.</summary>
    public float LineAdvance { get; private set; }

    /// <summary>The lines from the top; an empty value has one empty line.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>Pixels from the first line's top to the last one's bottom.</summary>
    public float Height => _lines.Count == 0 ? 0f : FontSize + (_lines.Count - 1) * LineAdvance;

    /// <summary>Lays <paramref name="text"/> out in a rectangle of <paramref name="size"/> pixels on a canvas of <paramref name="scale"/> pixels per unit.</summary>
    public void Build(Text text, Vector2 size, float scale, ITextMetrics metrics)
    {
        _text = text;
        _metrics = metrics;
        var largest = Pixels(text.FontSize * scale);
        var fontSize = largest;
        if (text.BestFit)
        {
            // Larger sizes need more room, so the largest that fits is found by halving.
            var low = Math.Min(Pixels(text.MinFontSize * scale), largest);
            var high = largest;
            while (low < high)
            {
                var middle = (low + high + 1) / 2;
                if (Fits(middle, text, size)) low = middle;
                else high = middle - 1;
            }
            fontSize = low;
        }
        Break(fontSize, text.LineSpacing, text.WordWrap, size.X);
    }

    /// <summary>The top-left corner, on whole pixels, of line <paramref name="line"/> drawn in <paramref name="rect"/> with <paramref name="alignment"/>.</summary>
    public Vector2 LineOrigin(int line, ScreenRect rect, TextAlignment alignment)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = rect.X + (rect.Width - _lines[line].Width) * column * 0.5f;
        var y = rect.Y + (rect.Height - Height) * row * 0.5f + line * LineAdvance;
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    /// <summary>
    /// The top of a caret before character <paramref name="index"/> (clamped into the value) of the text last built,
    /// drawn in <paramref name="rect"/>: on the line holding that character, or at the end of the line a wrap or a
    /// '\n' ends there.
    /// </summary>
    public Vector2 CaretPosition(int index, ScreenRect rect, TextAlignment alignment)
    {
        index = Math.Clamp(index, 0, _text!.Shown.Length);
        var line = 0;
        while (line + 1 < _lines.Count && _lines[line + 1].Start <= index) line++;
        var start = _lines[line].Start;
        var end = Math.Min(index, start + _lines[line].Length);
        return LineOrigin(line, rect, alignment) + new Vector2(Measure(start, end, FontSize), 0f);
    }

    private float Measure(int start, int end, float fontSize)
    {
        var value = _text!.Shown;
        var width = 0f;
        for (var i = start; i < end; i++) width += _metrics!.Advance(value[i], fontSize);
        return width;
    }

    private bool Fits(int fontSize, Text text, Vector2 size)
    {
        Break(fontSize, text.LineSpacing, text.WordWrap, size.X);
        if (Height > size.Y + Tolerance) return false;
        for (var i = 0; i < _lines.Count; i++)
            if (_lines[i].Width > size.X + Tolerance) return false;
        return true;
    }

    private void Break(int fontSize, float lineSpacing, bool wrap, float width)
    {
        FontSize = fontSize;
        LineAdvance = fontSize * lineSpacing;
        _lines.Clear();
        var value = _text!.Shown;
        var start = 0;
        var lineWidth = 0f;
        // The last place the line may wrap: the end of a word that a space follows.
        var wordEnd = -1;
        var widthToWordEnd = 0f;
        for (var i = 0; i <= value.Length; i++)
        {
            if (i == value.Length || value[i] == '\n')
            {
                _lines.Add(new TextLine(start, i - start, lineWidth));
                start = i + 1;
                lineWidth = 0f;
                wordEnd = -1;
                continue;
            }
            var c = value[i];
            var advance = _metrics!.Advance(c, fontSize);
            if (c == ' ')
            {
                if (i > start && value[i - 1] != ' ')
                {
                    wordEnd = i;
                    widthToWordEnd = lineWidth;
                }
            }
            else if (wrap && lineWidth + advance > width + Tolerance)
            {
                if (wordEnd > start)
                {
                    _lines.Add(new TextLine(start, wordEnd - start, widthToWordEnd));
                    start = wordEnd;
                    while (value[start] == ' ') start++;
                    lineWidth = Measure(start, i, fontSize);
                    wordEnd = -1;
                }
                if (i > start && lineWidth + advance > width + Tolerance)
                {
                    _lines.Add(new TextLine(start, i - start, lineWidth));
                    start = i;
                    lineWidth = 0f;
                }
            }
            lineWidth += advance;
        }
    }

    private static int Pixels(float size) => Math.Max(1, (int)MathF.Round(size));
}
