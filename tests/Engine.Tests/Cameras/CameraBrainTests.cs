/*
 * Checks how the camera brain picks a virtual camera, blends between cameras and applies
 * overrides, and how virtual cameras follow, look at and frame targets. The constructor puts a
 * Camera and a CameraBrain on one object; each test adds virtual cameras to the same scene, loads
 * it and steps the host. The brain updates its own transform and the camera's field of view during
 * a step, so a change to a camera, target or override shows only after the next StepFrames.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.1 seconds, so the one-second default blend set in the constructor takes ten
    /// frames.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Scene _scene = new("cameras");
    private readonly CameraBrain _brain;

    public CameraBrainTests()
    {
        var main = _scene.CreateObject("Main Camera");
        main.AddComponent<Camera>();
        _brain = main.AddComponent<CameraBrain>();
        _brain.DefaultBlendDuration = 1f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Setting the priority here also fixes the order among equals, so the order of calls to this
    /// helper matters where priorities tie.
    /// </summary>
    private VirtualCamera Virtual(string name, Vector3 position, int priority, float fov = 60f)
    {
        var camera = _scene.CreateObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = position;
        camera.Priority = priority;
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// Positions come out of float blending and rotation, so they are compared by distance within a
    /// thousandth of a unit.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_brain_cuts_to_the_first_camera_then_blends_eased_to_a_higher_priority_one()
    {
        var a = Virtual("A", new Vector3(0, 0, 0), priority: 10, fov: 40f);
        var b = Virtual("B", new Vector3(10, 0, 0), priority: 0, fov: 80f);
        _host.Load(_scene);
        // One frame is enough to stand exactly on the first camera, which shows a cut: a blend
        // would take ten.
        _host.StepFrames(1);
        Assert.Same(a, _brain.ActiveVirtualCamera);
        Close(Vector3.Zero, _brain.Transform.Position);
        Assert.Equal(40f, _brain.SceneObject.GetComponent<Camera>()!.FieldOfView, 3);

        (a.Priority, b.Priority) = (0, 10);
        _host.StepFrames(5); // half of the one-second blend: the ease in and out is at one half
        Assert.Same(b, _brain.ActiveVirtualCamera);
        Close(new Vector3(5, 0, 0), _brain.Transform.Position);
        // The field of view blends along with the position: halfway between 40 and 80 is 60.
        Assert.Equal(60f, _brain.SceneObject.GetComponent<Camera>()!.FieldOfView, 3);
        _host.StepFrames(5);
        Close(new Vector3(10, 0, 0), _brain.Transform.Position);
        Assert.False(_brain.IsBlending);
    }

    [Fact]
    public void Equal_priorities_go_to_the_camera_that_took_its_priority_last()
    {
        Virtual("A", Vector3.Zero, priority: 10);
        // B is created second and so takes the priority 10 last, which makes it the winner of the
        // tie.
        var b = Virtual("B", Vector3.One, priority: 10);
        _host.Load(_scene);
        _host.StepFrames(1);
        Assert.Same(b, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void An_override_blends_between_given_cameras_and_a_missing_one_means_the_brains_own_choice()
    {
        Virtual("Own", Vector3.Zero, priority: 10);
        var shot = Virtual("Shot", new Vector3(0, 0, 8), priority: 0);
        var other = Virtual("Other", new Vector3(4, 0, 8), priority: 0);
        _host.Load(_scene);
        _host.StepFrames(1);

        // An id of -1 asks for a new override, and the returned id updates or releases it later.
        // With no from camera the blend starts at Own, so a weight of 0.25 toward z = 8 gives 2;
        // the weight is used as given, without easing.
        var id = _brain.SetCameraOverride(-1, from: null, to: shot, weight: 0.25f, deltaTime: 0.1f);
        _host.StepFrames(1);
        Close(new Vector3(0, 0, 2), _brain.Transform.Position);

        // Reusing the id changes the same override: halfway between x = 0 and x = 4 is 2.
        Assert.Equal(id, _brain.SetCameraOverride(id, shot, other, 0.5f, 0.1f));
        _host.StepFrames(1);
        Close(new Vector3(2, 0, 8), _brain.Transform.Position);

        // After the release a single frame brings the brain back to Own, with no blend.
        _brain.ReleaseCameraOverride(id);
        _host.StepFrames(1);
        Close(Vector3.Zero, _brain.Transform.Position);
    }

    [Fact]
    public void A_camera_following_a_target_group_keeps_its_offset_to_the_weighted_centre()
    {
        var left = _scene.CreateObject("Left");
        var right = _scene.CreateObject("Right");
        right.Transform.Position = new Vector3(6, 0, 0);
        var group = _scene.CreateObject("Group").AddComponent<CameraTargetGroup>();
        // The weighted centre is (2 × 0 + 1 × 6) / 3 = 2 on x, and with the right member at 12 it
        // becomes 4.
        group.Targets = [new TargetGroupMember { Target = left.Transform, Weight = 2 }, new TargetGroupMember { Target = right.Transform, Weight = 1 }];
        var camera = Virtual("Follower", Vector3.Zero, priority: 10);
        camera.Follow = group.Transform;
        // With the centre at (2, 0, 0) this place means an offset of (0, 5, -10), which must stay
        // the same when the group moves.
        camera.PlaceAt(new Vector3(2, 5, -10));
        camera.EulerRotation = new Vector3(30, 0, 0);
        _host.Load(_scene);

        _host.StepFrames(1);
        Close(new Vector3(2, 0, 0), group.Transform.Position);
        Close(new Vector3(2, 5, -10), _brain.Transform.Position);

        right.Transform.Position = new Vector3(12, 0, 0);
        _host.StepFrames(1);
        Close(new Vector3(4, 5, -10), _brain.Transform.Position); // the centre moved from 2 to 4
        // Following moves the camera but leaves its own pitch of 30 degrees alone.
        Assert.Equal(30f, Euler.FromQuaternion(_brain.Transform.Rotation).X, 2);
    }

    [Fact]
    public void Look_at_turns_the_camera_forward_onto_the_target()
    {
        var target = _scene.CreateObject("Target");
        target.Transform.Position = new Vector3(5, 0, 5);
        var camera = Virtual("Looker", Vector3.Zero, priority: 10);
        camera.LookAt = target.Transform;
        _host.Load(_scene);
        _host.StepFrames(1);
        // The camera stands at the origin and the target at (5, 0, 5), so forward is that
        // direction scaled to length 1.
        Close(Vector3.Normalize(new Vector3(1, 0, 1)), _brain.Transform.Forward);
    }

    // A group of two members 4 m either side of its centre, each with a radius of 1: a sphere of 5 m.
    [Theory]
    [InlineData(1280f, 720f, 5f * 1.15f / 0.5f)]   // landscape: the vertical field of view (60) is the narrower
    [InlineData(720f, 1280f, 18.6157f)]             // portrait: the horizontal one is, so the camera stands further back
    [InlineData(1280f, 0f, 5f * 1.15f / 0.5f)]      // no screen yet: the last known (default) aspect
    public void A_fitting_camera_stands_back_along_its_view_until_the_group_fits_the_screen(float width, float height, float distance)
    {
        // In landscape the half angle is 30 degrees, so the distance is 5 × 1.15 / sin 30° = 11.5.
        // In portrait the horizontal half angle is atan(tan 30° × 720 / 1280), about 18 degrees,
        // whose sine of 0.3089 gives 18.6157.
        _host.Input.ScreenSize = new Vector2(width, height);
        var left = _scene.CreateObject("Left");
        left.Transform.Position = new Vector3(-4, 0, 10);
        var right = _scene.CreateObject("Right");
        right.Transform.Position = new Vector3(4, 0, 10);
        var group = _scene.CreateObject("Group").AddComponent<CameraTargetGroup>();
        group.Targets = [new TargetGroupMember { Target = left.Transform, Weight = 1, Radius = 1 }, new TargetGroupMember { Target = right.Transform, Weight = 1, Radius = 1 }];
        // The far-off start shows that fitting computes the position from the target and the view
        // direction and keeps no offset from where the camera stood.
        var camera = Virtual("Framer", new Vector3(100, 100, 100), priority: 10);
        camera.Framing = CameraFraming.FitTarget;
        camera.EulerRotation = new Vector3(30, -20, 0);
        camera.Follow = group.Transform;
        _host.Load(_scene);

        _host.StepFrames(1);
        // The group's centre is (0, 0, 10), and the camera stands back from it against its own
        // forward direction.
        Close(new Vector3(0, 0, 10) - _brain.Transform.Forward * distance, _brain.Transform.Position);
        Assert.Equal(30f, Euler.FromQuaternion(_brain.Transform.Rotation).X, 2);
    }

    [Fact]
    public void A_fitting_camera_keeps_its_minimum_distance_from_a_small_target()
    {
        // A plain object has no radius to fit, so the minimum distance decides.
        var target = _scene.CreateObject("Target");
        var camera = Virtual("Framer", Vector3.Zero, priority: 10);
        camera.Framing = CameraFraming.FitTarget;
        camera.MinimumDistance = 6f;
        camera.FramingOffset = new Vector3(0, 1, 0);
        camera.Follow = target.Transform;
        _host.Load(_scene);
        _host.StepFrames(1);
        // The framing offset raises the point looked at to (0, 1, 0), and an unrotated camera
        // looks along +Z, so standing back 6 puts it at z = -6.
        Close(new Vector3(0, 1, -6), _brain.Transform.Position);
    }
}
