/*
 * Checks how CameraController frames a path by swapping two virtual cameras, and how a receiver
 * turns timeline markers into switch events. The constructor builds the main camera with its
 * brain, both virtual cameras and the controller; PathFraming adds paths to the same scene. A test
 * loads the scene and initializes the controller before the first SetPathTargetGroup. Each such
 * call sets up the idle camera and gives it priority 10 and the other 0, and the brain follows on
 * the next frame.
 */
using System.Numerics;
using App.Code.Game.Core;
using App.Code.Game.Level.Cell.CameraTimeline;
using App.Code.Game.Level.Path;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Core;

public sealed class CameraControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Scene _scene = new("level");
    private readonly CameraController _controller;
    private readonly VirtualCamera _first;
    private readonly VirtualCamera _second;

    public CameraControllerTests()
    {
        var main = _scene.CreateObject("Main Camera");
        main.Transform.Position = new Vector3(0, 6, -12);
        var camera = main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        _first = _scene.CreateObject("Virtual Camera").AddComponent<VirtualCamera>();
        _second = _scene.CreateObject("Alternative Virtual Camera").AddComponent<VirtualCamera>();
        _controller = _scene.CreateObject("Camera Controller").AddComponent<CameraController>();
        _controller.MainCamera = camera;
        _controller.VirtualCamera = _first;
        _controller.AlternativeVirtualCamera = _second;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The target group and the framing values are in place before Initialize runs. The group has
    /// one member at the path's own position.
    /// </summary>
    private LevelPathTargetGroupData PathFraming(string name, Vector3 at, Vector3 rotation, float fov)
    {
        var obj = _scene.CreateObject(name);
        obj.Transform.Position = at;
        var member = _scene.CreateObject(name + " target");
        member.Transform.Position = at;
        obj.AddComponent<CameraTargetGroup>().Targets = [new TargetGroupMember { Target = member.Transform }];
        var data = obj.AddComponent<LevelPathTargetGroupData>();
        data.VirtualCameraRotation = rotation;
        data.FieldOfView = fov;
        data.Initialize();
        return data;
    }

    [Fact]
    public void Framing_a_path_prepares_the_idle_camera_on_its_group_and_hands_it_the_priority()
    {
        var path1 = PathFraming("Path 1", new Vector3(0, 0, 0), new Vector3(20, 0, 0), 50f);
        var path2 = PathFraming("Path 2", new Vector3(8, 0, 0), new Vector3(25, 90, 0), 40f);
        _host.Load(_scene);
        _controller.Initialize();
        // The first camera starts as the live one, which makes the second the idle camera that the
        // next call must prepare.
        Assert.Equal((10, 0), (_first.Priority, _second.Priority));
        Assert.False(path1.TargetGroup!.Enabled);

        _controller.SetPathTargetGroup(path1);

        Assert.Same(_second, _controller.MainVirtualCamera);
        Assert.Equal((0, 10), (_first.Priority, _second.Priority));
        Assert.Same(path1.TargetGroup.Transform, _second.Follow);
        // This is the main camera's position from the constructor. Path 1 lies at the origin, so
        // the idle camera starts from where the view is now and not from the path.
        Assert.Equal(new Vector3(0, 6, -12), _second.Transform.Position);
        // The angle is compared to two decimals because the trip through a quaternion rounds it.
        Assert.Equal(20f, Euler.FromQuaternion(_second.Transform.Rotation).X, 2);
        Assert.Equal(50f, _second.FieldOfView);
        Assert.True(path1.TargetGroup.Enabled);

        // The second framing goes back to the first camera and must also switch off the group of
        // the path that is left.
        _controller.SetPathTargetGroup(path2);
        Assert.Same(_first, _controller.MainVirtualCamera);
        Assert.False(path1.TargetGroup.Enabled);
        Assert.True(path2.TargetGroup!.Enabled);

        // The brain makes its choice while a frame runs, so a frame has to pass before the active
        // camera is read.
        _host.StepFrames(1);
        Assert.Same(_first, _scene.Find("Main Camera")!.GetComponent<CameraBrain>()!.ActiveVirtualCamera);
    }

    [Fact]
    public void Framing_the_same_path_twice_still_swaps_the_cameras()
    {
        var path = PathFraming("Path", Vector3.Zero, Vector3.Zero, 60f);
        _host.Load(_scene);
        _controller.Initialize();

        _controller.SetPathTargetGroup(path);
        var afterFirst = _controller.MainVirtualCamera;
        // The path is now both the one being left and the one being framed. Its group must end
        // enabled, which would fail if the old group were switched off after the new one was
        // switched on.
        _controller.SetPathTargetGroup(path);

        Assert.NotSame(afterFirst, _controller.MainVirtualCamera);
        Assert.Equal(10, _controller.MainVirtualCamera!.Priority);
        Assert.Equal(0, afterFirst!.Priority);
        Assert.True(path.TargetGroup!.Enabled);
    }

    [Fact]
    public void The_switch_receiver_raises_only_for_switch_camera_markers_as_play_passes_them()
    {
        var cameraObject = _scene.Find("Main Camera")!;
        var receiver = cameraObject.AddComponent<SwitchCameraNotificationReceiver>();
        var director = _scene.CreateObject("Cell").AddComponent<TimelineDirector>();
        director.Asset = new TimelineAsset();
        var cues = director.Asset.AddTrack(new SignalTrack { Name = "Camera" });
        cues.AddMarker(new SwitchCameraMarker { Time = 0.25 });
        cues.AddMarker(new OtherMarker { Time = 0.35 });
        // The track is bound to the object that carries the receiver, which is how the marker
        // notifications reach it.
        director.SetGenericBinding(cues, cameraObject);
        var switches = 0;
        receiver.OnSwitch += () => switches++;
        _host.Load(_scene);

        director.Play();
        // Six frames of 0.1 seconds run to about 0.6, past the markers at 0.25 and 0.35, so both
        // are passed and just one may raise the event.
        _host.StepFrames(6);

        Assert.Equal(1, switches);
    }

    /// <summary>
    /// A marker of another type on the same track, to show that the receiver selects by type.
    /// </summary>
    private sealed class OtherMarker : NotificationMarker;
}
