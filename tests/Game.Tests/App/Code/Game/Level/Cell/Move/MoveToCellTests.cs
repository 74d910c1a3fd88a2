/*
 * Checks the clip that moves the player from the start of the path to the cell whose director
 * plays it. Each test builds a CellTimelineScene, puts one PlayerMoveToCellClip on a player track,
 * binds the player and compares the pose at chosen times. The cases cover the straight run, the
 * start point for several cells, a curve through an authored point, and the error for a director
 * that is not on a cell.
 */
using System.Numerics;
using App.Code.Game.Level.Cell.PlayerTimeline;
using App.Code.Game.Level.Cell.PlayerTimeline.Move;
using Engine.Core;
using Engine.Timelines;
using Plugins.Vellum.Splines;
using static Game.Tests.App.Code.Game.Level.Cell.Move.CellTimelineScene;

namespace Game.Tests.App.Code.Game.Level.Cell.Move;

public sealed class MoveToCellTests
{
    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void Without_authored_points_the_player_runs_straight_from_the_path_start_to_the_cell(bool rotateAlongPath, float heading)
    {
        // The path starts at (2,0,0) facing +x; its cell lies straight ahead along +z.
        using var scene = new CellTimelineScene(new Vector3(2, 0, 0), 90f, new Vector3(2, 0, 4));
        var track = scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        track.AddClip(new PlayerMoveToCellClip { Config = { RotateAlongPath = rotateAlongPath } }, 0, 2);
        scene.Director.SetGenericBinding(track, scene.Player);
        // This pose is far from the path and must have no effect, since the move starts at the
        // path's own position.
        scene.Player.TransformController.Position = new Vector3(9, 0, 9);
        scene.Player.TransformController.Rotation = Euler.ToQuaternion(0, 200, 0);

        var director = scene.Play();
        scene.StepTo(director, 1);
        // Half of the two seconds covers half of the way from z 0 to z 4. The heading is the
        // path's 90 degrees, or 0 when the player turns along the run towards +z.
        Near(new Vector3(2, 0, 2), scene.Player.TransformController.Position);
        NearHeading(heading, scene.Player.TransformController.Rotation);

        scene.StepTo(director, 2);
        Near(new Vector3(2, 0, 4), scene.Player.TransformController.Position);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_cell_of_a_path_starts_its_move_at_the_path_start_wherever_the_player_stood(int cell)
    {
        var cells = new[] { new Vector3(1, 0, 3), new Vector3(-1, 0, 5), new Vector3(0, 0, 8) };
        using var scene = new CellTimelineScene(new Vector3(0, 0, 1), 0f, cells);
        var track = scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        var clip = new PlayerMoveToCellClip();
        clip.Config.MovePath.Type = SplineType.CatmullRom;
        track.AddClip(clip, 0, 2);
        // The directors share the timeline but not their bindings, so the player is bound on the
        // director that will play.
        scene.Cells[cell].ActionDirector!.SetGenericBinding(track, scene.Player);
        // Puts the player on the next cell, wrapping round: for cell 2 that is cell 0 at (1,0,3).
        // A move that began at the player's position would fail the first check.
        scene.Player.TransformController.Position = cells[(cell + 1) % cells.Length];

        var director = scene.Play(cell);
        // The first frame shows time 0, so the player must already have been taken to the path
        // start.
        scene.Host.StepFrames(1);
        Near(new Vector3(0, 0, 1), scene.Player.TransformController.Position);

        scene.StepTo(director, 2);
        Near(cells[cell], scene.Player.TransformController.Position);
    }

    [Fact]
    public void An_arc_point_in_the_cell_space_lifts_the_jump_above_the_ground()
    {
        using var scene = new CellTimelineScene(Vector3.Zero, 0f, new Vector3(0, 0, 2));
        var track = scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        var clip = new PlayerMoveToCellClip();
        clip.Config.MovePath.Type = SplineType.CatmullRom;
        clip.Config.MovePath.ExposedRelatedTo = new ExposedReference<global::Engine.Scenes.Transform>("cell");
        // In the space of the cell at z 2, z -1 becomes world z 1. The point lies midway between
        // start and end, so the player reaches it at half the time.
        clip.Config.MovePath.AddPoint(new Point { Position = new Vector3(0, 1.2f, -1) });
        track.AddClip(clip, 0, 2);
        scene.Director.SetGenericBinding(track, scene.Player);
        scene.Director.SetReferenceValue("cell", scene.Cells[0].SceneObject);

        var director = scene.Play();
        scene.StepTo(director, 1);
        Near(new Vector3(0, 1.2f, 1), scene.Player.TransformController.Position, 1e-3f);
    }

    [Fact]
    public void A_move_to_cell_clip_on_a_director_that_is_not_on_a_cell_is_refused_by_name()
    {
        using var scene = new CellTimelineScene(Vector3.Zero, 0f);
        // The object is a child of the path, which is not enough: the clip needs a LevelCell on
        // the director's own object.
        var director = scene.Scene.CreateObject("Loose", scene.Path.SceneObject).AddComponent<TimelineDirector>();
        director.Asset = scene.Timeline;
        scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" }).AddClip(new PlayerMoveToCellClip(), 0, 1);
        scene.Host.Load(scene.Scene);

        // The error must come from Play itself, not from a later frame, and it names the object so
        // that the faulty director can be found.
        var error = Assert.Throws<InvalidOperationException>(director.Play);
        Assert.Contains("'Loose' has no LevelCell", error.Message);
    }
}
