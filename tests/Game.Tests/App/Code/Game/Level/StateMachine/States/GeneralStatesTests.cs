/*
 * Checks two general building blocks for states: MultipleActionsState, which runs several actions
 * side by side, and DelayActionState, which ends after a set time. The first is driven by hand
 * through Enter, Execute and Exit, with Probe actions that record their calls and can interfere
 * from inside them. The second needs stepped time, so CountingDelayState is added to a real
 * level's controller and run there.
 */
using App.Code.Game.Level.StateMachine.States;
using Plugins.StateMachine;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

/// <summary>A delay whose end is counted; the level's machine runs it.</summary>
public sealed class CountingDelayState : DelayActionState
{
    /// <summary>
    /// Grows by one per finished delay and is not reset between visits, so a repeated finish would
    /// show.
    /// </summary>
    public int Finished { get; private set; }

    protected override void OnDelayFinish() => Finished++;
}

public sealed class GeneralStatesTests
{
    /// <summary>
    /// An action that logs what is called on it. Exit is not logged; tests call it directly to end
    /// the action.
    /// </summary>
    private sealed class Probe : BaseState
    {
        public List<string> Calls { get; } = [];
        public Action? DuringExecute { get; set; }
        public Action? DuringEnter { get; set; }

        public override void Enter()
        {
            Calls.Add("enter");
            base.Enter();
            // Runs after base.Enter, so the action is already entered when the hook ends it.
            DuringEnter?.Invoke();
        }

        public override void Execute(float deltaTime)
        {
            Calls.Add("execute");
            DuringExecute?.Invoke();
        }

        public override void PhysicsExecute() => Calls.Add("physics");
    }

    [Fact]
    public void Several_actions_without_any_exit_at_once()
    {
        var all = new MultipleActionsState();
        var (enters, exits) = (0, 0);
        all.OnEnter.Subscribe(_ => enters++);
        all.OnExit.Subscribe(_ => exits++);

        all.Enter();

        // With nothing to wait for, the state must still announce its enter before it is over;
        // otherwise the level would hang in it.
        Assert.Equal((1, 1), (enters, exits));
        Assert.False(all.Active.CurrentValue);
    }

    [Fact]
    public void An_action_that_ends_all_the_others_inside_its_enter_ends_the_whole_state_there()
    {
        var (a, b) = (new Probe(), new Probe());
        var all = new MultipleActionsState();
        all.AddAction(a);
        all.AddAction(b);
        // Here b is ended before it was ever entered. That counts as done, so once a ends too the
        // whole state is over, and b must not be entered afterwards.
        a.DuringEnter = () =>
        {
            b.Exit();
            a.Exit();
        };

        all.Enter();

        Assert.False(all.Active.CurrentValue);
        Assert.Equal(["enter"], a.Calls);
        Assert.Empty(b.Calls);
    }

    [Fact]
    public void Several_actions_run_together_and_exit_once_all_of_them_have()
    {
        var (a, b) = (new Probe(), new Probe());
        var all = new MultipleActionsState();
        all.AddAction(a);
        all.AddAction(b);
        var exits = 0;
        all.OnExit.Subscribe(_ => exits++);

        all.Enter();
        Assert.Equal((true, true, true), (all.Active.CurrentValue, a.Active.CurrentValue, b.Active.CurrentValue));
        all.Execute(0.1f);
        all.PhysicsExecute();
        Assert.Equal(["enter", "execute", "physics"], a.Calls);
        Assert.Equal(["enter", "execute", "physics"], b.Calls);

        // One action is still running, so the state stays active; the last exit ends it, whatever
        // the order.
        b.Exit();
        Assert.Equal((true, 0), (all.Active.CurrentValue, exits));
        a.Exit();
        Assert.Equal((false, 1), (all.Active.CurrentValue, exits));

        // The exit let go of the actions: their later exits count for nothing, and a new visit has none.
        a.Exit();
        Assert.Equal(1, exits);
        all.Enter();
        // The second visit starts with an empty list and therefore exits at once, as in the test
        // without actions.
        Assert.Equal(2, exits);
        Assert.Equal(["enter", "execute", "physics"], a.Calls);
    }

    [Fact]
    public void Executing_stops_as_soon_as_the_state_is_no_longer_active()
    {
        var (a, b) = (new Probe(), new Probe());
        var all = new MultipleActionsState();
        all.AddAction(a);
        all.AddAction(b);
        // Not entered yet: nothing runs.
        all.Execute(0.1f);
        Assert.Empty(a.Calls);

        all.Enter();
        // The first action ends the whole state while it is being executed, so the loop has to
        // check for that before it reaches b.
        a.DuringExecute = all.Exit;

        all.Execute(0.1f);

        Assert.Equal(["enter", "execute"], a.Calls);
        Assert.Equal(["enter"], b.Calls);
    }

    [Fact]
    public void A_delay_finishes_after_its_duration_of_stepped_time_once_per_visit()
    {
        using var level = new TestLevel();
        level.Timeline("safe", Tracks.End(1.0));
        level.Path("a", cells: [new TestCell("safe")]);
        level.Load().Start();
        // The level does not have this test state by itself, so it is registered before the switch
        // to it.
        level.Controller.AddState(typeof(CountingDelayState));
        var delay = (CountingDelayState)level.Controller.GetState(typeof(CountingDelayState));
        delay.SetDelay(0.5f);

        level.Controller.ChangeState(typeof(CountingDelayState));
        // A frame is 1/64 s: 31 frames make about 0.484 s, still short of the 0.5 s, and the 32nd
        // reaches it.
        level.Host.StepFrames(31);
        Assert.Equal(0, delay.Finished);
        level.Host.StepFrames(1);
        Assert.Equal(1, delay.Finished);
        // Staying in the state for another second must not finish the delay again.
        level.Host.StepFrames(64);
        Assert.Equal(1, delay.Finished);

        // A second visit finishes once more, not once per earlier visit.
        level.Controller.ChangeState(typeof(EmptyLevelState));
        level.Controller.ChangeState(typeof(CountingDelayState));
        // The delay set earlier still holds, so the second visit takes the same 32 frames. A timer
        // left over from the first visit would push the count past 2.
        level.Host.StepFrames(32);
        Assert.Equal(2, delay.Finished);
    }
}
