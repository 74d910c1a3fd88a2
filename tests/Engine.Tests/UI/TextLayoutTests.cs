/*
 * Checks how TextLayout breaks text into lines, picks a font size, and places lines and carets in
 * a rectangle. Each test calls Build first, which fills the one layout object that the later
 * queries read. HalfWidthMetrics makes every character half the font size wide, so expected widths
 * can be worked out by counting characters.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    private readonly TextLayout _layout = new();

    private static readonly HalfWidthMetrics Metrics = new();

    private void Build(Text text, float width, float height = 1000f, float scale = 1f) => _layout.Build(text, new Vector2(width, height), scale, Metrics);

    /// <summary>
    /// Lines hold a start and a length into the shown text, so this must be given the same label
    /// that was built last.
    /// </summary>
    private string[] LineTexts(Text text) => [.. _layout.Lines.ToArray().Select(l => text.Shown.ToString().Substring(l.Start, l.Length))];

    /// <summary>
    /// At size 10 a width of 40 holds 8 characters. "one two" is exactly 35 wide and still fits.
    /// Spaces at a wrap belong to neither line, while leading ones are kept. A word too long for a
    /// line starts on a new one and is cut there; a final newline, like empty text, gives an empty
    /// line.
    /// </summary>
    [Theory]
    [InlineData("hello world", 100f, true, new[] { "hello world" })]
    [InlineData("hello world", 40f, true, new[] { "hello", "world" })]
    [InlineData("hello   world", 40f, true, new[] { "hello", "world" })]
    [InlineData("one two three", 35f, true, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 25f, true, new[] { "abcde", "fghij" })]
    [InlineData("ab cdefghijkl", 25f, true, new[] { "ab", "cdefg", "hijkl" })]
    [InlineData("  indented\nnext", 100f, true, new[] { "  indented", "next" })]
    [InlineData("ends\n", 100f, true, new[] { "ends", "" })]
    [InlineData("", 100f, true, new[] { "" })]
    [InlineData("hello world", 40f, false, new[] { "hello world" })]
    public void Lines_break_at_newlines_and_after_the_last_word_that_fits(string value, float width, bool wrap, string[] lines)
    {
        var text = new Text { Value = value, FontSize = 10f, WordWrap = wrap };

        Build(text, width);

        Assert.Equal(lines, LineTexts(text));
        Assert.All(_layout.Lines.ToArray(), l => Assert.Equal(l.Length * 5f, l.Width));
    }

    [Fact]
    public void A_label_with_a_buffer_lays_out_the_buffers_characters_as_they_are_at_each_build()
    {
        var buffer = new TextBuffer(16);
        foreach (var c in "hello world") buffer.Append(c);
        var text = new Text { Value = "not shown at all", FontSize = 10f, Buffer = buffer };

        Build(text, 40f);
        var first = LineTexts(text);
        // The characters change inside the buffer without the label being told, so the next Build
        // has to read them afresh.
        buffer.AsSpan()[..5].Reverse();
        Build(text, 40f);

        Assert.Equal(["hello", "world"], first);
        Assert.Equal(["olleh", "world"], LineTexts(text));
        // Two characters into the second line, "world".
        Assert.Equal(new Vector2(10f, 10f), _layout.CaretPosition(8, new ScreenRect(0f, 0f, 40f, 100f), TextAlignment.TopLeft));
    }

    /// <summary>
    /// Four characters are twice the font size wide, so a width of 60 gives 30, and a width of 100
    /// would give 50 but stops at FontSize 40. Three lines at spacing 1.5 are 4 times the size
    /// tall: 80 gives 20, while 79 gives 19. Ten characters in a width of 10 do not fit even at 8,
    /// yet the minimum is used.
    /// </summary>
    [Theory]
    [InlineData("abcd", false, 100f, 100f, 40f, 40)]
    [InlineData("abcd", false, 60f, 100f, 40f, 30)]
    [InlineData("ab ab ab ab", true, 50f, 50f, 40f, 20)]
    [InlineData("abcdefghij", false, 10f, 10f, 40f, 8)]
    [InlineData("a\nb\nc", true, 100f, 80f, 40f, 20)]
    [InlineData("a\nb\nc", true, 100f, 79f, 40f, 19)]
    public void Best_fit_takes_the_largest_whole_pixel_size_at_which_the_text_fits(string value, bool wrap, float width, float height, float fontSize, int expected)
    {
        var text = new Text { Value = value, FontSize = fontSize, MinFontSize = 8f, BestFit = true, WordWrap = wrap, LineSpacing = 1.5f };

        Build(text, width, height);

        Assert.Equal(expected, _layout.FontSize);
    }

    [Fact]
    public void Sizes_are_canvas_units_times_the_scale_in_whole_pixels()
    {
        var text = new Text { Value = "abcdefghij", FontSize = 21f, MinFontSize = 9f };

        // The text is much too wide for the box, so best fit drops to the minimum. Both sizes are
        // scaled to whole pixels: 21 * 1.5 = 31.5 becomes 32, and 9 * 1.5 = 13.5 becomes 14.
        Build(text, 10f, 10f, scale: 1.5f);
        var plain = _layout.FontSize;
        text.BestFit = true;
        Build(text, 10f, 10f, scale: 1.5f);

        Assert.Equal((32, 14), (plain, _layout.FontSize));
    }

    // Lines of 10 and 20 pixels, 10 apart, in a 200x100 rectangle at (100, 50).
    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 50f, 100f, 60f)]
    [InlineData(TextAlignment.Center, 195f, 90f, 190f, 100f)]
    [InlineData(TextAlignment.BottomRight, 290f, 130f, 280f, 140f)]
    public void Each_line_is_aligned_on_its_own_and_the_block_as_a_whole(TextAlignment alignment, float x0, float y0, float x1, float y1)
    {
        var rect = new ScreenRect(100f, 50f, 200f, 100f);
        // The block is 20 tall. Centred, it starts at 50 + (100 - 20) / 2 = 90, and the lines
        // start at 100 + (200 - 10) / 2 = 195 and 100 + (200 - 20) / 2 = 190.
        Build(new Text { Value = "ab\nabcd", FontSize = 10f }, rect.Width);

        Assert.Equal(new Vector2(x0, y0), _layout.LineOrigin(0, rect, alignment));
        Assert.Equal(new Vector2(x1, y1), _layout.LineOrigin(1, rect, alignment));
    }

    // "hello world" wrapped into "hello" and "world" (from index 6); "ab\ncd" broken by hand.
    [Theory]
    [InlineData("hello world", 0, 0f, 0f)]
    [InlineData("hello world", 3, 15f, 0f)]
    [InlineData("hello world", 5, 25f, 0f)]
    [InlineData("hello world", 6, 0f, 10f)]
    [InlineData("hello world", 11, 25f, 10f)]
    [InlineData("hello world", 99, 25f, 10f)]
    [InlineData("hello world", -3, 0f, 0f)]
    [InlineData("ab\ncd", 2, 10f, 0f)]
    [InlineData("ab\ncd", 3, 0f, 10f)]
    [InlineData("", 0, 0f, 0f)]
    public void A_caret_stands_before_its_character_after_wrapping(string value, int index, float x, float y)
    {
        var rect = new ScreenRect(0f, 0f, 40f, 100f);
        Build(new Text { Value = value, FontSize = 10f }, rect.Width);

        // Index 5 is the space where the line wraps, and its caret stays at the end of "hello";
        // index 6 starts the second line. An index past the text or below zero is moved to the
        // nearest end, so 99 acts like 11 and -3 like 0.
        Assert.Equal(new Vector2(x, y), _layout.CaretPosition(index, rect, TextAlignment.TopLeft));
    }
}

/// <summary>Every character is half the font size wide, so at 10 pixels a character is 5.</summary>
internal sealed class HalfWidthMetrics : ITextMetrics
{
    public float Advance(char c, float size) => size * 0.5f;
}
