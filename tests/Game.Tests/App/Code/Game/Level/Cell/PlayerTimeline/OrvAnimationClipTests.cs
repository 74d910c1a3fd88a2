/*
 * Checks how OrvAnimationClip derives its Type from two flags: with neither set it is None, one
 * alone gives its own type, and with both set Action wins.
 */
using App.Code.Game.Level.Cell.PlayerTimeline.Animation;

namespace Game.Tests.App.Code.Game.Level.Cell.PlayerTimeline;

public sealed class OrvAnimationClipTests
{
    [Theory]
    [InlineData(false, false, OrvAnimationClip.ClipType.None)]
    [InlineData(true, false, OrvAnimationClip.ClipType.Action)]
    [InlineData(false, true, OrvAnimationClip.ClipType.Turn)]
    [InlineData(true, true, OrvAnimationClip.ClipType.Action)]
    public void The_action_mark_wins_over_the_turn_mark(bool action, bool turn, OrvAnimationClip.ClipType type) =>
        Assert.Equal(type, new OrvAnimationClip { IsActionClip = action, IsTurnClip = turn }.Type);
}
