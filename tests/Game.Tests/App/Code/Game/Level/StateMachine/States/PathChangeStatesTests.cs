/*
 * Covers what follows a finished path: staying put after the last one, and returning to the path's
 * start after a death. Both tests drive a TestLevel through jumps and timed steps, then compare
 * the current path, the log and the character's placement. The second also checks that the cell's
 * director has been stopped by the time the level is idle again.
 */
using System.Numerics;
using App.Code.Game.Level.StateMachine.States;
using Engine.Core;
using Engine.Timelines;
using Microsoft.Extensions.Logging;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

public sealed class PathChangeStatesTests : IDisposable
{
    /// <summary>
    /// LogAt compares whole messages, so this text has to equal the logged one character for
    /// character.
    /// </summary>
    private const string LastPathLine = "Woohoooo!! It was the last level path. What next?";
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void After_the_last_path_the_level_stays_and_says_so_once_per_entry()
    {
        _level.Timeline("safe", Tracks.End(2.0));
        _level.Path("a", cells: [new TestCell("safe")]);
        _level.Load().Start();

        _level.Jump();
        _level.StepSeconds(2.0);
        Assert.Equal("SetNextPathState", _level.Current);
        Assert.Single(_level.LogAt(LogLevel.Information, LastPathLine));
        // Another second in the same state must add no line; only entering it again does, which
        // the second half shows.
        _level.StepSeconds(1.0);
        Assert.Single(_level.LogAt(LogLevel.Information, LastPathLine));

        _level.Controller.ChangeState(typeof(PathIdleState));
        _level.Jump();
        _level.StepSeconds(2.0);
        Assert.Equal("SetNextPathState", _level.Current);
        Assert.Equal(2, _level.LogAt(LogLevel.Information, LastPathLine).Count);
        Assert.Same(_level.PathOf("a"), _level.Controller.CurrentPath.Value);
    }

    [Fact]
    public void A_death_naming_no_path_goes_back_to_the_start_of_the_path_died_on_and_stops_the_action()
    {
        _level.Timeline("safe", Tracks.End(2.0));
        // The 5.0 s tail keeps the director playing after the death at 2.0, so there is still
        // something to stop.
        _level.Timeline("deadly", Tracks.Death(2.0) + "," + Tracks.Length(5.0));
        _level.Path("a", cells: [new TestCell("safe")]).Path("b", cells: [new TestCell("deadly")]);
        _level.Load().Start();
        _level.Jump();
        _level.StepSeconds(2.0);
        var b = _level.PathOf("b");
        Assert.Same(b, _level.Controller.CurrentPath.Value);

        _level.Jump();
        var character = _level.Controller.PlayerController.TransformController;
        // Moves and turns the character away from the start, otherwise the reset below could pass
        // without doing anything.
        character.Position = new Vector3(9, 0, 9);
        character.Rotation = Euler.ToQuaternion(0, 200, 0);
        _level.StepSeconds(2.0);
        Assert.Equal("DeathState", _level.Current);
        var director = _level.Cell("b", 0).ActionDirector!;
        Assert.Equal(PlayState.Playing, director.State);

        _level.Controller.SendSignal("Finish");

        Assert.Equal(["SetNextDeathPathState", "PathIdleState"], _level.Visited.TakeLast(2));
        Assert.Same(b, _level.Controller.CurrentPath.Value);
        Assert.Equal(b.StartCharacterPosition, character.Position);
        // The path's own heading: TestLevel turns path number p by 90 * p + 30 degrees, and b is
        // number 1, giving 120.
        Assert.Equal(120f, Euler.FromQuaternion(character.Rotation).Y, 1e-3f);
        Assert.Equal((PlayState.Paused, 0d), (director.State, director.Time));
        Assert.Null(director.Graph);
    }
}
