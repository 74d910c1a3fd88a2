/*
 * Pins down the weight curve of a TimelineClip by calling EvaluateWeight at chosen times, with no
 * director or asset involved.
 */
using Engine.Timelines;

namespace Engine.Tests.Timelines;

public class ClipWeightTests
{
    [Theory]
    [InlineData(0.5, 0f)]
    [InlineData(1.0, 0f)]
    [InlineData(1.125, 0.25f)]
    [InlineData(1.25, 0.5f)]
    [InlineData(1.5, 1f)]
    [InlineData(2.0, 1f)]
    [InlineData(2.5, 0.5f)]
    [InlineData(2.75, 0.25f)]
    [InlineData(3.0, 0f)]
    [InlineData(3.5, 0f)]
    public void The_weight_rises_through_the_ease_in_and_falls_through_the_ease_out(double time, float weight)
    {
        var clip = new TimelineClip { Start = 1, Duration = 2, EaseInDuration = 0.5, EaseOutDuration = 1 };

        Assert.Equal(weight, clip.EvaluateWeight(time));
    }

    /// <summary>
    /// With no ease the weight is 1 at the exact start and end; with eases, as in the test above,
    /// both ends weigh 0.
    /// </summary>
    [Theory]
    [InlineData(0.999, 0f)]
    [InlineData(1.0, 1f)]
    [InlineData(3.0, 1f)]
    [InlineData(3.001, 0f)]
    public void Without_eases_both_ends_are_inside(double time, float weight)
    {
        var clip = new TimelineClip { Start = 1, Duration = 2 };

        Assert.Equal(weight, clip.EvaluateWeight(time));
    }

    /// <summary>
    /// Both eases span the whole clip. At 0.25 the ease-in gives 0.25 and the ease-out 0.75, so the
    /// result is the minimum; a product would give 0.1875.
    /// </summary>
    [Fact]
    public void Overlapping_eases_take_the_lower_weight()
    {
        var clip = new TimelineClip { Start = 0, Duration = 1, EaseInDuration = 1, EaseOutDuration = 1 };

        Assert.Equal([0.25f, 0.5f, 0.25f], [clip.EvaluateWeight(0.25), clip.EvaluateWeight(0.5), clip.EvaluateWeight(0.75)]);
    }
}
