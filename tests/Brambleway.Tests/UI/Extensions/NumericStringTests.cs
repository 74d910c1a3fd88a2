/*
 * Pins down the text that a reusable number formatter produces and how it reuses its buffers.
 * Theories feed boxed long and double values through one helper that picks the matching overload,
 * then compare the whole text. The last test follows buffer identity across a sequence of sets, so
 * the order of its calls matters.
 */
using Brambleway.UI.Extensions;

namespace Brambleway.Tests.UI.Extensions;

public class NumericStringTests
{
    /// <summary>
    /// Attribute data arrives boxed. A long takes the whole-number overload, and anything else is
    /// unboxed as a double, so a row written with a plain int such as 7 would throw
    /// InvalidCastException.
    /// </summary>
    private static void Set(NumericString number, object value)
    {
        if (value is long whole) number.SetValue(whole);
        else number.SetValue((double)value);
    }

    [Theory]
    [InlineData(3.25d, "3.25")]
    [InlineData(3d, "3.0")]
    [InlineData(7L, "7")]
    [InlineData(-0.5d, "-0.5")]
    [InlineData(-7L, "-7")]
    [InlineData(0L, "0")]
    [InlineData(0.123456789123d, "0.123456789")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    [InlineData(double.NaN, "")]
    [InlineData(double.NegativeInfinity, "")]
    public void The_default_formats_write_whole_numbers_as_they_are_and_one_to_nine_fractional_digits(object value, string expected)
    {
        var number = new NumericString();

        Set(number, value);

        Assert.Equal(expected, number.ToString());
    }

    /// <summary>
    /// Digits beyond the placeholders are cut, not rounded: 0.129 with "00" gives 0.12. Surplus
    /// integral digits go in at the first placeholder and literals are copied regardless, so
    /// "#,##0" turns 1234567 into 1234,567 and 5 into ",5".
    /// </summary>
    [Theory]
    [InlineData("", "00", 0.129d, "0.12")]
    [InlineData("", "00", 2.5d, "2.50")]
    [InlineData("#,##0", "", 1234567L, "1234,567")]
    [InlineData("#,##0", "", 5L, ",5")]
    [InlineData("#,##0", "", -1234567L, "-1234,567")]
    [InlineData("000", "", 7L, "007")]
    [InlineData("000", "", 12345L, "12345")]
    [InlineData("#", "", 0L, "0")]
    [InlineData("$0", "0 x", 9.75d, "$9.7 x")]
    public void Formats_place_digits_at_their_placeholders_and_copy_other_characters(string integral, string fractional, object value, string expected)
    {
        var number = new NumericString(integral, fractional, '.');

        Set(number, value);

        Assert.Equal(expected, number.ToString());
    }

    [Fact]
    public void A_double_beyond_the_range_of_a_long_keeps_to_nineteen_integral_digits()
    {
        var number = new NumericString();

        number.SetValue(-1e30d);

        // The integral part stops at long.MinValue. The prefix alone is compared, which leaves the
        // fractional digits open.
        Assert.StartsWith("-9223372036854775808.", number.ToString());
    }

    [Fact]
    public void The_radix_point_is_the_one_given()
    {
        var number = new NumericString("00", ',');

        number.SetValue(2.5d);

        Assert.Equal("2,50", number.ToString());
    }

    [Fact]
    public void Without_a_value_the_text_is_empty()
    {
        Assert.Equal(0, new NumericString().ToTextBuffer().Length);
    }

    [Fact]
    public void The_same_buffer_is_handed_out_until_the_value_changes_and_then_the_other_one()
    {
        var number = new NumericString();
        number.SetValue(7L);
        var first = number.ToTextBuffer();
        var again = number.ToTextBuffer();
        number.SetValue(7L);
        var unchanged = number.ToTextBuffer();

        // The same number as a double counts as a change, because its text becomes 7.0 instead of
        // 7.
        number.SetValue(7d);
        var second = number.ToTextBuffer();
        number.SetValue(8L);
        var third = number.ToTextBuffer();

        Assert.Same(first, again);
        Assert.Same(first, unchanged);
        Assert.NotSame(first, second);
        Assert.Same(first, third);
        // The third text was written into the first buffer, while the second still holds the text
        // before it.
        Assert.Equal(("8", "7.0"), (third.ToString(), second.ToString()));
    }
}
