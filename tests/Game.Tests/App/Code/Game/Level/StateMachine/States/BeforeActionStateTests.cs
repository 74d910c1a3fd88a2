/*
 * Checks the optional wait between preparing a jump and its action. The test routes
 * PrepareToActionState into BeforeActionState, sets the delay, jumps, and counts frames until
 * OnActionState takes over.
 */
using App.Code.Game.Level.StateMachine.States;
using R3;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

public sealed class BeforeActionStateTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData(0.5f, 32)]
    [InlineData(0f, 0)]
    public void The_wait_before_the_jump_is_silent_and_lasts_the_configured_delay(float delay, int frames)
    {
        _level.DelayBeforeJump = delay;
        _level.Timeline("safe", Tracks.End(2.0));
        _level.Path("a", cells: [new TestCell("safe")]);
        // The route has to be set before Load; it sends the end of the preparation into the wait.
        _level.Route("PrepareToActionState", "Finish", "BeforeActionState");
        _level.Load().Start();
        var wait = _level.State<BeforeActionState>();
        var (enters, exits, activations) = (0, 0, 0);
        wait.OnEnter.Subscribe(_ => enters++);
        wait.OnExit.Subscribe(_ => exits++);
        // An R3 reactive property sends its current value on subscribing, so only true values are
        // counted.
        wait.Active.Subscribe(active => activations += active ? 1 : 0);

        _level.Jump();
        if (frames > 0)
        {
            Assert.Equal("BeforeActionState", _level.Current);
            // At 64 frames a second 0.5 s is 32 frames: after 31 the wait still holds, and the
            // next one ends it. With no delay the state is passed within the jump itself.
            _level.Host.StepFrames(frames - 1);
            Assert.Equal("BeforeActionState", _level.Current);
            _level.Host.StepFrames(1);
        }

        Assert.Equal("OnActionState", _level.Current);
        Assert.Contains("BeforeActionState", _level.Visited);
        // The wait is left once, yet it announces neither an enter nor an activation, so listeners
        // to those never hear of it.
        Assert.Equal((0, 1, 0), (enters, exits, activations));
        Assert.False(wait.Active.CurrentValue);
    }
}
