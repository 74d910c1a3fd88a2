/*
 * Checks how long OnActionState keeps an action running, which state follows, and when its events
 * fire. The tests register timelines in a TestLevel, jump into a cell and step whole frames, then
 * compare the current or visited states. Destinations follow the level's flow table, where
 * GoToMiniGame leads to EmptyLevelState and GoToAdventure to LevelIntroState.
 */
using App.Code.Game.Level.StateMachine.States;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

public sealed class OnActionStateTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Marker times set the cap and marker kinds the road. In "deadly-mini-game" the death at 2.0
    /// ends the action before the mini-game marker at 3.0, yet the mini-game road is taken; in
    /// "mini-game-and-adventure" the mini-game at 1.0 wins over the earlier adventure at 0.5.
    /// </summary>
    private static readonly Dictionary<string, string> Timelines = new()
    {
        ["deadly"] = string.Join(",", Tracks.Death(2.0), Tracks.Length(5.0)),
        ["deadly-mini-game"] = string.Join(",", Tracks.Death(2.0), Tracks.MiniGame(3.0), Tracks.Length(5.0)),
        ["mini-game-and-adventure"] = string.Join(",", Tracks.Adventure(0.5), Tracks.MiniGame(1.0), Tracks.End(4.0)),
        ["adventure"] = string.Join(",", Tracks.Adventure(1.5), Tracks.End(4.0)),
        ["safe"] = Tracks.End(2.5),
    };

    [Theory]
    // Frames of 1/64 s: 128 frames are 2.0 s of timer time.
    [InlineData("deadly", 128, "DeathState")]
    [InlineData("deadly-mini-game", 128, "EmptyLevelState")]
    [InlineData("mini-game-and-adventure", 64, "EmptyLevelState")]
    [InlineData("adventure", 96, "LevelIntroState")]
    [InlineData("safe", 160, "SetNextPathState")]
    public void The_action_lasts_to_its_cap_then_takes_the_markers_road(string timeline, int frames, string next)
    {
        _level.Timeline(timeline, Timelines[timeline]);
        _level.Path("a", cells: [new TestCell(timeline)]);
        _level.Load().Start();
        _level.Jump();
        Assert.Equal("OnActionState", _level.Current);

        // One frame short of the cap the action must still run, so leaving too early fails as well
        // as leaving too late.
        _level.Host.StepFrames(frames - 1);
        Assert.Equal("OnActionState", _level.Current);

        _level.Host.StepFrames(1);
        Assert.Equal(next, _level.Current);
    }

    [Fact]
    public void Ready_comes_once_the_director_plays_and_enter_listeners_run_before_it()
    {
        _level.Timeline("safe", Timelines["safe"]);
        _level.Path("a", cells: [new TestCell("safe")]);
        _level.Load().Start();
        var director = _level.Cell("a", 0).ActionDirector!;
        var seen = new List<(string, PlayState)>();
        var action = _level.State<OnActionState>();
        // Subscribing has to happen before the jump, since both events fire during it.
        action.OnEnter.Subscribe(_ => seen.Add(("enter", director.State)));
        action.OnReady.Subscribe(_ => seen.Add(("ready", director.State)));

        _level.Jump();

        Assert.Equal([("enter", PlayState.Paused), ("ready", PlayState.Playing)], seen);
    }

    [Fact]
    public void An_action_left_early_does_not_send_again_from_a_later_action()
    {
        _level.Timeline("safe", Timelines["safe"]);
        _level.Path("a", cells: [new TestCell("safe")]).Path("b", cells: [new TestCell("safe")]);
        _level.Load().Start();
        _level.Jump();
        _level.StepSeconds(1.0);
        // Tools may change the level's state directly.
        _level.Controller.ChangeState(typeof(PathIdleState));

        _level.Jump();
        _level.Visited.Clear();
        // The abandoned action had 1.5 s left, so a leftover timer would fire inside this step and
        // its extra Finish could push the flow beyond PathIdleState.
        _level.StepSeconds(2.5);

        Assert.Equal(["OnPathFinishState", "SetNextPathState", "PathIdleState"], _level.Visited);
        Assert.Same(_level.PathOf("b"), _level.Controller.CurrentPath.Value);
    }
}
