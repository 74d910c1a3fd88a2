/*
 * Checks the two clips that turn the player on a timeline. A cell turn places the player on the
 * cell and measures its angle from the path start's heading, while a free turn starts from the
 * player's current heading and leaves the position alone. Each test builds its own scene, binds a
 * player track, sets the starting poses before Play and then compares headings in degrees.
 */
using System.Numerics;
using App.Code.Game.Level.Cell.PlayerTimeline;
using App.Code.Game.Level.Cell.PlayerTimeline.Turn;
using Engine.Core;
using Game.Tests.App.Code.Game.Level.Cell.Move;
using Plugins.Vellum.TimelineExtensions.Clip.Turn;
using static Game.Tests.App.Code.Game.Level.Cell.Move.CellTimelineScene;

namespace Game.Tests.App.Code.Game.Level.Cell.PlayerTimeline;

public sealed class PlayerTurnTests
{
    /// <summary>
    /// The expected heading is the path yaw plus the turn, wrapped to 0 to 360: 0 - 90 gives 270,
    /// and 90 + 90 gives 180. The custom row takes its 45 from the angle column.
    /// </summary>
    [Theory]
    [InlineData(0f, TurnType.Right90, 0f, 90f)]
    [InlineData(0f, TurnType.Left90, 0f, 270f)]
    [InlineData(90f, TurnType.Right90, 0f, 180f)]
    [InlineData(0f, TurnType.Custom, 45f, 45f)]
    public void A_cell_turn_turns_the_player_on_the_cell_relative_to_the_path_start_direction(float pathYaw, TurnType turn, float angle, float heading)
    {
        using var scene = new CellTimelineScene(new Vector3(1, 0, 0), pathYaw, new Vector3(3, 0, 4));
        var track = scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        track.AddClip(new PlayerCellTurnClip { Config = { TurnType = turn, Angle = angle } }, 0, 1);
        scene.Director.SetGenericBinding(track, scene.Player);
        // The player starts far from the cell and at an unrelated heading of 200, so the
        // first-frame checks hold only if the clip itself sets both position and heading.
        scene.Player.TransformController.Position = new Vector3(-5, 0, -5);
        scene.Player.TransformController.Rotation = Euler.ToQuaternion(0, 200, 0);

        var director = scene.Play();
        scene.Host.StepFrames(1);
        Near(new Vector3(3, 0, 4), scene.Player.TransformController.Position);
        NearHeading(pathYaw, scene.Player.TransformController.Rotation);

        scene.StepTo(director, 1);
        NearHeading(heading, scene.Player.TransformController.Rotation);
    }

    [Fact]
    public void A_free_turn_turns_the_player_from_where_it_faces_and_leaves_it_where_it_stands()
    {
        using var scene = new CellTimelineScene(Vector3.Zero, 0f, new Vector3(0, 0, 2));
        var track = scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        track.AddClip(new PlayerFreeTurnClip { Config = { TurnType = TurnType.Left90 } }, 0, 2);
        scene.Director.SetGenericBinding(track, scene.Player);
        scene.Player.TransformController.Position = new Vector3(4, 0, 4);
        scene.Player.TransformController.Rotation = Euler.ToQuaternion(0, 30, 0);

        var director = scene.Play();
        scene.StepTo(director, 1);
        // The turn runs evenly over the clip's 2 seconds: at 1 second 45 of the 90 degrees are
        // done, so 30 - 45 = -15, which is 345. At the end 30 - 90 = -60, which is 300.
        NearHeading(345f, scene.Player.TransformController.Rotation);
        scene.StepTo(director, 2);
        NearHeading(300f, scene.Player.TransformController.Rotation);
        Near(new Vector3(4, 0, 4), scene.Player.TransformController.Position);
    }

    [Fact]
    public void Turns_keep_the_player_upright()
    {
        using var scene = new CellTimelineScene(Vector3.Zero, 0f, new Vector3(0, 0, 2));
        var track = scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        track.AddClip(new PlayerCellTurnClip(), 0, 1);
        scene.Director.SetGenericBinding(track, scene.Player);
        // A tilted path start: only its heading counts.
        scene.Path.Transform.Rotation = Euler.ToQuaternion(20, 0, 10);

        var director = scene.Play();
        scene.StepTo(director, 1);

        var euler = Euler.FromQuaternion(scene.Player.TransformController.Rotation);
        // The remainder turns a pitch or roll reported as 360 into 0, so either form of upright
        // passes. The heading of 90 comes from the clip's default config on a path start with
        // heading 0.
        Assert.Equal((0f, 90f, 0f), (MathF.Round(euler.X, 2) % 360f, MathF.Round(euler.Y, 2), MathF.Round(euler.Z, 2) % 360f));
    }
}
