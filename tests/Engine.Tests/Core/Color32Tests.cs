/*
 * Checks Color32.From by giving red, green and blue the same value and expecting full alpha; 0.5
 * gives 127.5, which goes to the even 128.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class Color32Tests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(-0.5f, 0)]
    [InlineData(2f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.25f, 64)]
    [InlineData(1.5f / 255f, 2)]
    [InlineData(0.2f, 51)]
    public void Channels_are_clamped_and_rounded_to_the_nearest_step_halves_to_even(float channel, byte expected)
    {
        Assert.Equal(new Color32(expected, expected, expected, 255), Color32.From(new Color(channel, channel, channel)));
    }
}
