/*
 * Checks Color's conversion to and from hex text, and its blending.
 */
using Engine.Core;

namespace Engine.Tests.Content;

public sealed class ColorTests
{
    /// <summary>
    /// Hex 80 is 128 and 40 is 64, each divided by 255. Without an alpha pair the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("#ff800040", 1f, 128 / 255f, 0f, 64 / 255f)]
    [InlineData("#00000000", 0f, 0f, 0f, 0f)]
    public void Hex_text_gives_channels_in_steps_of_1_over_255(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
    }

    /// <summary>
    /// The last two rows have the right length but hold a space or a sign, which lenient number
    /// parsing could let through.
    /// </summary>
    [Theory]
    [InlineData("FF8000")]
    [InlineData("#FF80")]
    [InlineData("#GG8000")]
    [InlineData("#FF8000FF00")]
    [InlineData("# F8000")]
    [InlineData("#+F8000")]
    public void Text_that_is_not_hex_colour_is_refused(string hex)
    {
        Assert.False(Color.TryFromHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void ToHex_clamps_rounds_and_reads_back()
    {
        // 2 clamps to FF, -1 to 00, and 0.5 gives 127.5, which rounds up to 80.
        Assert.Equal("#FF0080FF", new Color(2f, -1f, 0.5f, 1f).ToHex());
        var color = Color.FromHex("#12345678");
        Assert.Equal(color, Color.FromHex(color.ToHex()));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void Lerp_moves_every_channel_with_t_clamped(float t, float expected)
    {
        // Only t is clamped: at t = 2 the channels still reach 2 and 4.
        var from = new Color(0f, 0f, 0f, 0f);

        Assert.Equal(new Color(expected, expected * 2, expected * 4, expected), Color.Lerp(from, new Color(1f, 2f, 4f, 1f), t));
    }
}
