/*
 * Plays a timeline with a camera track bound to the scene's camera and checks that move clips
 * drive the camera and that switch markers raise their event. The constructor sets up track,
 * binding and receiver; each test then adds clips or markers, calls Play and steps the director to
 * chosen times.
 */
using System.Numerics;
using App.Code.Game.Level.Cell.CameraTimeline;
using App.Code.Game.Level.Cell.CameraTimeline.Move;
using Engine.Core;
using Game.Tests.App.Code.Game.Level.Cell.Move;
using static Game.Tests.App.Code.Game.Level.Cell.Move.CellTimelineScene;

namespace Game.Tests.App.Code.Game.Level.Cell.CameraTimeline;

public sealed class CameraTimelineTests : IDisposable
{
    private readonly CellTimelineScene _scene = new(Vector3.Zero, 0f, new Vector3(0, 0, 2));
    private readonly CameraTrack _track;
    private readonly SwitchCameraNotificationReceiver _receiver;

    public CameraTimelineTests()
    {
        _track = _scene.Timeline.AddTrack(new CameraTrack { Name = "Camera" });
        _scene.Director.SetGenericBinding(_track, _scene.Camera);
        // The receiver sits on the object the track is bound to, which is where the track's marker
        // notifications arrive.
        _receiver = _scene.Camera.SceneObject.AddComponent<SwitchCameraNotificationReceiver>();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_free_move_carries_the_camera_from_where_it_stands_facing_along_its_path()
    {
        // Set before playing, because the clip has only an end point and starts from the camera's
        // current position. Halfway through the 2 s, z is -6 + 8 / 2 = -2.
        _scene.Camera.Transform.Position = new Vector3(4, 5, -6);
        _track.AddClip(new CameraFreeMoveClip { Config = { EndMovePoint = new Vector3(4, 5, 2), RotateAlongPath = true } }, 0, 2);

        var director = _scene.Play();
        _scene.StepTo(director, 1);

        Near(new Vector3(4, 5, -2), _scene.Camera.Transform.Position);
        Near(Vector3.UnitZ, _scene.Camera.Transform.Forward);
        _scene.StepTo(director, 2);
        Near(new Vector3(4, 5, 2), _scene.Camera.Transform.Position);
    }

    [Fact]
    public void The_switch_marker_on_the_camera_track_raises_the_switch_once_when_play_passes_it()
    {
        var switches = 0;
        _receiver.OnSwitch += () => switches++;
        _track.AddMarker(new SwitchCameraMarker { Time = 1 });

        var director = _scene.Play();
        _scene.StepTo(director, 0.75);
        Assert.Equal(0, switches);
        _scene.StepTo(director, 1.0);
        // The extra frames carry play beyond the marker, so a switch raised again on later frames
        // would be counted.
        _scene.Host.StepFrames(2);

        Assert.Equal(1, switches);
    }

    [Fact]
    public void A_switch_marker_without_subscribers_changes_nothing()
    {
        _scene.Camera.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Euler.ToQuaternion(10, 20, 0));
        _track.AddMarker(new SwitchCameraMarker { Time = 0.5 });

        var director = _scene.Play();
        _scene.StepTo(director, 0.5);

        Assert.Equal(new Vector3(1, 2, 3), _scene.Camera.Transform.Position);
        Assert.Empty(_scene.Host.Log.WarningsAndErrors);
    }
}
