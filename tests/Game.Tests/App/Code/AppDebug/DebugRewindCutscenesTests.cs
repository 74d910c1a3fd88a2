/*
 * Checks the debug aids of a level run: holding the pointer or F speeds up a cutscene, and idling
 * happens in a debug state. StartAction loads a level with one action cell, jumps into it and then
 * sets an unusual time scale; the tests press or release input, step the host and read the scale
 * back. The scale is thus the witness for whether the debug code has run at all.
 */
using App.Code.AppDebug.Level.State;
using App.Code.Game.Level.StateMachine.States;
using Engine.Core;
using Engine.Input;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.AppDebug;

public sealed class DebugRewindCutscenesTests : IDisposable
{
    // Something other than 1 and 5, so that any change of the time scale shows.
    private const float SceneTimeScale = 2f;

    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    public enum Hold { Nothing, Pointer, KeyF, KeyG }

    private GameTime Time => _level.Resolve<GameTime>();

    /// <summary>
    /// AllowDebugTools, the timeline and the path are set before Load builds the level from them.
    /// The deadly timeline has its death at 2.0 within a length of 3.0, the other simply ends at
    /// 2.0.
    /// </summary>
    private void StartAction(bool allowDebugTools, bool deadly)
    {
        _level.AllowDebugTools = allowDebugTools;
        _level.Timeline("action", deadly ? string.Join(",", Tracks.Death(2.0), Tracks.Length(3.0)) : Tracks.End(2.0));
        _level.Path("a", cells: [new TestCell("action")]);
        _level.Load().Start();
        _level.Jump();
        Assert.Equal("OnActionState", _level.Current);
        // Set last, once the action state is entered, so that a later 1 or 5 can only come from
        // the frames that follow.
        Time.TimeScale = SceneTimeScale;
    }

    /// <summary>
    /// Hold.Nothing matches no case and so leaves the input untouched.
    /// </summary>
    private void Press(Hold hold)
    {
        var input = _level.Host.Input;
        switch (hold)
        {
            case Hold.Pointer: input.Press(); break;
            case Hold.KeyF: input.PressKey(Key.F); break;
            case Hold.KeyG: input.PressKey(Key.G); break;
        }
    }

    /// <summary>
    /// With debug tools and no death the scale is written even when nothing is held: 5 for pointer
    /// or F, 1 for nothing or the unrelated G. A deadly cutscene, or a run without debug tools,
    /// keeps the scene's 2.
    /// </summary>
    [Theory]
    [InlineData(true, false, Hold.Pointer, 5f)]
    [InlineData(true, false, Hold.KeyF, 5f)]
    [InlineData(true, false, Hold.KeyG, 1f)]
    [InlineData(true, false, Hold.Nothing, 1f)]
    [InlineData(true, true, Hold.Pointer, SceneTimeScale)]
    [InlineData(false, false, Hold.Pointer, SceneTimeScale)]
    [InlineData(false, false, Hold.KeyF, SceneTimeScale)]
    [InlineData(false, false, Hold.Nothing, SceneTimeScale)]
    public void Holding_fast_forwards_a_cutscene_that_does_not_end_in_death_only_with_debug_tools(bool allowDebugTools, bool deadly, Hold hold, float expected)
    {
        StartAction(allowDebugTools, deadly);

        Press(hold);
        _level.Host.StepFrames(3);

        Assert.Equal(expected, Time.TimeScale);
    }

    [Fact]
    public void Letting_go_returns_to_normal_speed_in_the_next_frame()
    {
        StartAction(allowDebugTools: true, deadly: false);
        _level.Host.Input.Press();
        _level.Host.StepFrames(2);

        _level.Host.Input.Release();
        _level.Host.StepFrames(1);

        // Release gives 1, not the 2 that was set before the press: the earlier scale is not
        // remembered.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, SceneTimeScale)]
    public void Leaving_the_cutscene_restores_normal_speed_only_with_debug_tools(bool allowDebugTools, float expected)
    {
        // A deadly cutscene is not sped up while held, so the 1 expected in the first row comes
        // from leaving the state, not from the hold.
        StartAction(allowDebugTools, deadly: true);
        _level.Host.Input.Press();

        _level.StepSeconds(3.0);

        Assert.NotEqual("OnActionState", _level.Current);
        Assert.Equal(expected, Time.TimeScale);
    }

    [Fact]
    public void Held_through_a_cutscene_it_ends_five_times_sooner()
    {
        StartAction(allowDebugTools: true, deadly: false);
        // Replaces the 2 from StartAction, because the first held frame still runs at the old
        // scale and would otherwise upset the timing below.
        Time.TimeScale = 1f;
        _level.Host.Input.Press();

        // 2 s of cutscene at five times speed take 0.4 s of real time, and the first held frame still runs at 1.
        _level.StepSeconds(0.45);

        Assert.Equal("SetNextPathState", _level.Current);
    }

    [Theory]
    [InlineData(true, typeof(DebugPathIdleState))]
    [InlineData(false, typeof(PathIdleState))]
    public void A_debug_run_idles_in_the_debug_state_where_callers_look_up_the_path_idle_state(bool allowDebugTools, Type idle)
    {
        _level.AllowDebugTools = allowDebugTools;
        _level.Timeline("action", Tracks.End(2.0));
        _level.Path("a", cells: [new TestCell("action")]);
        _level.Load().Start();

        Assert.Equal(idle.Name, _level.Current);
        // IsType demands the exact type, so the lookup by PathIdleState has to yield the debug
        // state in the first row and the plain one in the second.
        Assert.IsType(idle, _level.State<PathIdleState>());
    }
}
