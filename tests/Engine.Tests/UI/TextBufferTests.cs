/*
 * Tests a fixed-capacity character buffer and the Text label that can show one in place of its
 * string value.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class TextBufferTests
{
    [Fact]
    public void Characters_are_appended_up_to_the_capacity_and_no_further()
    {
        var buffer = new TextBuffer(3);
        buffer.Append('a');
        buffer.Append('b');
        buffer.Append('c');

        // The failed append must leave the three stored characters and the length as they were.
        var full = Assert.Throws<InvalidOperationException>(() => buffer.Append('d'));

        Assert.Equal("abc", buffer.ToString());
        Assert.Equal((3, 3), (buffer.Length, buffer.Capacity));
        Assert.Contains("full", full.Message);
    }

    [Fact]
    public void Clearing_empties_it_for_new_text_and_its_characters_are_written_in_place()
    {
        var buffer = new TextBuffer(4);
        buffer.Append('x');
        buffer.Clear();
        buffer.Append('1');
        buffer.Append('2');

        // The span covers just the two characters written, not the capacity of 4, so reversing it
        // turns "12" into "21" inside the buffer itself.
        buffer.AsSpan().Reverse();

        Assert.Equal("21", buffer.ToString());
    }

    [Fact]
    public void A_label_shows_its_buffer_instead_of_its_value_when_it_has_one()
    {
        var buffer = new TextBuffer(2);
        buffer.Append('7');
        var text = new Text { Value = "value" };
        // Turned into a string now, because Shown changes once the buffer is set.
        var shownByValue = text.Shown.ToString();

        text.Buffer = buffer;

        Assert.Equal(("value", "7"), (shownByValue, text.Shown.ToString()));
    }
}
