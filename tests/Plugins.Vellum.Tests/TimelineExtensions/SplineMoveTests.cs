/*
 * Pins down where spline move clips put the bound object, and which way it faces, at chosen times.
 * FreeMove and MoveTo build clips that end at a given point or at a referenced transform; a
 * TrackScene plays them and StepTo advances to the time under test. The path is built when a clip
 * starts, from the object's pose at that moment, so starting poses and references are set before
 * the clip is reached. Times are multiples of the quarter-second frame, since StepTo requires the
 * director to land on them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.Splines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.TransformMove;
using static Plugins.Vellum.Tests.Splines.Splines;

namespace Plugins.Vellum.Tests.TimelineExtensions;

public class SplineMoveTests
{
    /// <summary>
    /// The points given here lie between the ends: the start is not authored but taken from the
    /// bound object when the clip starts.
    /// </summary>
    private static TransformFreeMoveClip FreeMove(Vector3 end, SplineType type = SplineType.Linear, bool rotate = false, params Vector3[] points)
    {
        var clip = new TransformFreeMoveClip { Config = new FreeMoveConfig { EndMovePoint = end, RotateAlongPath = rotate } };
        clip.Config.MovePath.Type = type;
        foreach (var point in points) clip.Config.MovePath.AddPoint(new Point { Position = point });
        return clip;
    }

    /// <summary>
    /// Turns the rotation into the direction the object's +Z axis points, which is what facing
    /// along a path means in these tests.
    /// </summary>
    private static Vector3 Forward(Transform transform) => Vector3.Transform(Vector3.UnitZ, transform.Rotation);

    /// <summary>
    /// The path (0,0,0) -&gt; (0,0,4) -&gt; (3,0,4) is 7 units long. At 5 of 10 seconds 3.5 units
    /// are covered, still on the first leg facing +Z; at 8 seconds 5.6 are covered, which is 1.6
    /// into the second leg facing +X.
    /// </summary>
    [Theory]
    [InlineData(5.0, 0f, 0f, 3.5f, 0f, 0f, 1f)]
    [InlineData(8.0, 1.6f, 0f, 4f, 1f, 0f, 0f)]
    public void A_linear_move_follows_the_path_by_distance_and_faces_along_it(double time, float x, float y, float z, float fx, float fy, float fz)
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(FreeMove(new Vector3(3, 0, 4), rotate: true, points: new Vector3(0, 0, 4)), 0, 10);
        scene.Play();

        scene.StepTo(time);

        Near(new Vector3(x, y, z), scene.Mover.Position);
        Near(new Vector3(fx, fy, fz), Forward(scene.Mover));
    }

    [Fact]
    public void A_catmull_rom_move_without_authored_points_runs_straight_from_start_to_end()
    {
        using var scene = new TrackScene();
        scene.Mover.Position = new Vector3(2, 0, 0);
        var clip = FreeMove(new Vector3(6, 0, 4), SplineType.CatmullRom);
        scene.Track.AddClip(clip, 0, 2);
        scene.Play();
        // The frame at time 0 starts the clip and so fills FinalMovePath; reading the points
        // before it would not show the built path.
        scene.StepTo(0);

        var path = clip.TransformFreeMoveBehaviour!.FinalMovePath.Points.Select(p => p.Position);
        Assert.Equal([new(2, 0, 0), new(2, 0, 0), new(6, 0, 4), new(6, 0, 4)], path);
        // On the straight line, at the fraction 0.5u + 1.5u² − u³ that doubled ends give the one segment.
        foreach (var (time, along) in new[] { (0.5, 0.203125f), (1.0, 0.5f), (2.0, 1f) })
        {
            scene.StepTo(time);
            Near(Vector3.Lerp(new Vector3(2, 0, 0), new Vector3(6, 0, 4), along), scene.Mover.Position, 1e-3f);
        }
    }

    [Fact]
    public void A_catmull_rom_move_runs_through_its_authored_points()
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(FreeMove(new Vector3(4, 0, 0), SplineType.CatmullRom, points: new Vector3(2, 0, 2)), 0, 2);
        scene.Play();

        // Start, authored point and end form two segments, so half the time falls on the joint,
        // which a Catmull-Rom curve passes through exactly.
        scene.StepTo(1);

        Near(new Vector3(2, 0, 2), scene.Mover.Position, 1e-3f);
    }

    [Fact]
    public void A_move_that_does_not_rotate_along_its_path_leaves_the_rotation_alone()
    {
        using var scene = new TrackScene();
        var turned = Euler.ToQuaternion(0, 30, 0);
        scene.Mover.Rotation = turned;
        scene.Track.AddClip(FreeMove(new Vector3(4, 0, 0)), 0, 2);
        scene.Play();

        scene.StepTo(1);

        Near(new Vector3(2, 0, 0), scene.Mover.Position);
        // Compared exactly, not within a tolerance, because the rotation must not be written at
        // all.
        Assert.Equal(turned, scene.Mover.Rotation);
    }

    [Fact]
    public void A_rotation_offset_of_180_degrees_about_up_moves_the_object_facing_backwards()
    {
        using var scene = new TrackScene();
        var clip = FreeMove(new Vector3(0, 0, 8), rotate: true);
        // The path runs towards +Z, so the offset turns the facing to -Z while the position still
        // advances along the path.
        clip.Config.RotationOffset = Euler.ToQuaternion(0, 180, 0);
        scene.Track.AddClip(clip, 0, 2);
        scene.Play();

        scene.StepTo(1);

        Near(new Vector3(0, 0, 4), scene.Mover.Position);
        Near(-Vector3.UnitZ, Forward(scene.Mover));
    }

    [Fact]
    public void During_its_ease_in_a_move_goes_by_its_weight_from_where_the_object_stands_to_the_path_point()
    {
        using var scene = new TrackScene();
        var clip = FreeMove(new Vector3(10, 0, 0));
        scene.Track.AddClip(clip, 0, 1).EaseInDuration = 0.5;
        scene.Play();

        // Local time 0.25, weight 0.5: halfway from (0,0,0) to the path point (2.5,0,0).
        scene.StepTo(0.25);
        Near(new Vector3(1.25f, 0, 0), scene.Mover.Position);

        // The ease-in ends here, so the mover stands on the path point itself, half of 10 units,
        // with no share of its earlier position left.
        scene.StepTo(0.5);
        Near(new Vector3(5, 0, 0), scene.Mover.Position);
    }

    /// <summary>
    /// The target is given as a key that the director resolves through SetReferenceValue, so a key
    /// that was never set yields no transform.
    /// </summary>
    private static TransformMoveToTransformClip MoveTo(string target, Vector3 offset, bool instant = false) =>
        new() { Config = new MoveToTransformConfig { TargetTransform = new ExposedReference<Transform>(target), EndPositionOffset = offset, InstantMoveToTargetTransform = instant } };

    [Fact]
    public void An_instant_move_stands_at_the_target_plus_offset_from_the_end_of_its_ease_in()
    {
        using var scene = new TrackScene();
        scene.Director.SetReferenceValue("goal", scene.Object("Goal", new Vector3(4, 0, 2)).SceneObject);
        scene.Track.AddClip(MoveTo("goal", new Vector3(0, 1, 0), instant: true), 0, 2).EaseInDuration = 0.5;
        scene.Play();

        // Weight 0.5 blends from the origin halfway to the goal plus offset, (4,1,2). From 0.5 on
        // the mover stands there whatever the time, since an instant move does not travel along a
        // path.
        scene.StepTo(0.25);
        Near(new Vector3(2, 0.5f, 1), scene.Mover.Position);
        foreach (var time in new[] { 0.5, 1.0, 1.75 })
        {
            scene.StepTo(time);
            Near(new Vector3(4, 1, 2), scene.Mover.Position);
        }
    }

    [Fact]
    public void A_move_to_a_transform_ends_where_the_target_stood_when_the_clip_started()
    {
        using var scene = new TrackScene();
        var goal = scene.Object("Goal", new Vector3(0, 0, 6));
        scene.Director.SetReferenceValue("goal", goal.SceneObject);
        scene.Track.AddClip(MoveTo("goal", new Vector3(1, 0, 0)), 0, 2);
        scene.Play();
        // This step starts the clip, which fixes the end at (0,0,6) + (1,0,0). The goal must be
        // moved only after it, or the new position would be captured.
        scene.StepTo(0.5);

        goal.Position = new Vector3(50, 0, 50);
        scene.StepTo(1);
        Near(new Vector3(0.5f, 0, 3), scene.Mover.Position);
        scene.StepTo(2);

        Near(new Vector3(1, 0, 6), scene.Mover.Position);
    }

    /// <summary>
    /// An unresolved target counts as position zero, so the move from (4,0,0) heads for the origin
    /// and is at (2,0,0) halfway, without throwing.
    /// </summary>
    [Fact]
    public void A_move_to_a_target_that_does_not_resolve_ends_at_the_origin()
    {
        using var scene = new TrackScene();
        scene.Mover.Position = new Vector3(4, 0, 0);
        scene.Track.AddClip(MoveTo("missing", Vector3.Zero), 0, 2);
        scene.Play();

        scene.StepTo(1);

        Near(new Vector3(2, 0, 0), scene.Mover.Position);
    }

    [Fact]
    public void Authored_points_and_the_end_point_are_taken_in_the_paths_reference_space()
    {
        using var scene = new TrackScene();
        var reference = scene.Object("Reference", new Vector3(10, 0, 0));
        // A turn of 90 degrees about up takes local -X to world +Z, so the end (-5,0,0) becomes
        // (10,0,5). The mover's start is already a world position and is not converted.
        reference.Rotation = Euler.ToQuaternion(0, 90, 0);
        scene.Director.SetReferenceValue("ref", reference.SceneObject);
        var clip = FreeMove(new Vector3(-5, 0, 0), points: Vector3.Zero);
        clip.Config.MovePath.ExposedRelatedTo = new ExposedReference<Transform>("ref");
        scene.Track.AddClip(clip, 0, 2);
        scene.Play();

        // Path (0,0,0) -> (10,0,0) -> (10,0,5): half of its 15 units is at (7.5,0,0).
        scene.StepTo(1);
        Near(new Vector3(7.5f, 0, 0), scene.Mover.Position);
        scene.StepTo(2);
        Near(new Vector3(10, 0, 5), scene.Mover.Position);
    }

    [Fact]
    public void Without_a_binding_a_move_builds_nothing_and_moves_nothing()
    {
        using var scene = new TrackScene();
        var clip = FreeMove(new Vector3(4, 0, 0), rotate: true);
        scene.Track.AddClip(clip, 0, 2);
        scene.Play(bind: false);

        scene.StepTo(1);

        // The behaviour exists even without a binding, but its points stay at zero although the
        // clip's end is (4,0,0).
        Assert.All(clip.TransformFreeMoveBehaviour!.FinalMovePath.Points, p => Assert.Equal(Vector3.Zero, p.Position));
        Assert.Equal(Vector3.Zero, scene.Mover.Position);
        Assert.Empty(scene.Host.Log.WarningsAndErrors);
    }

    [Fact]
    public void Each_start_of_play_builds_the_path_afresh_from_where_the_object_then_stands()
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(FreeMove(new Vector3(4, 0, 0)), 1, 2);
        scene.Play();
        scene.StepTo(2);
        Near(new Vector3(2, 0, 0), scene.Mover.Position);

        scene.Mover.Position = new Vector3(0, 0, 8);
        // Moving the time back before the clip's start at 1 makes the clip begin again. The new
        // path runs from (0,0,8) to (4,0,0), and its middle is (2,0,4).
        scene.Director.Time = 0.5;
        scene.StepTo(2);

        Near(new Vector3(2, 0, 4), scene.Mover.Position);
    }
}
