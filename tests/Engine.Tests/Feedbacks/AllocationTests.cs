/*
 * Checks that a feedback player, once playing, puts nothing on the managed heap over 600 frames,
 * with scaled, unscaled and delayed feedbacks together.
 */
using System.Numerics;
using Engine.Feedbacks;
using Engine.UI;

namespace Engine.Tests.Feedbacks;

[Collection(AllocationCollection.Name)]
public sealed class AllocationTests
{
    [Fact]
    public void A_playing_player_allocates_nothing_per_frame()
    {
        using var fixture = new PlayerFixture(FeedbackPlayerInitialization.Start,
            new ScalePunchFeedback { Duration = 20f },
            new PositionShakeFeedback { Duration = 20f, IgnoreTimeScale = true },
            new ColorFlashFeedback { Delay = 1f, Duration = 20f },
            new ScalePunchFeedback { Delay = 5f, Duration = 20f, Amount = new Vector3(0.5f) });
        fixture.Object.AddComponent<Image>();
        fixture.Step();
        fixture.Player.Play();
        // These frames come before the measurement so that one-time start-up allocations are not
        // counted.
        fixture.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Had playback ended early, idle frames would make the zero above meaningless.
        Assert.True(fixture.Player.IsPlaying);
    }
}
