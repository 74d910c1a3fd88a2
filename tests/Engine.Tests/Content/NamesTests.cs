/*
 * Checks that Names.Of reduces an exception to one plain sentence: the parameter name and actual
 * value that .NET appends to the messages of argument exceptions are dropped, and so is everything
 * after the first line break.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class NamesTests
{
    public static TheoryData<Exception, string> Failures => new()
    {
        { new ArgumentOutOfRangeException("value", 200f, "The field of view must be less than 180 degrees."), "The field of view must be less than 180 degrees." },
        { new ArgumentException("The font size must be positive.", "size"), "The font size must be positive." },
        { new InvalidOperationException("first line\nsecond line"), "first line" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_is_told_in_its_own_one_line_sentence(Exception failure, string text)
    {
        Assert.Equal(text, Names.Of(failure));
    }
}
