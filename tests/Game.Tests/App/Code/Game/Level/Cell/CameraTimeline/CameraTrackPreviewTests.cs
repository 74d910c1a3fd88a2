/*
 * Loads a level whose action timeline has a camera track and checks that a jump both moves the
 * camera and makes the next path the one it follows.
 */
using System.Numerics;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using static Game.Tests.App.Code.Game.Level.Cell.Move.CellTimelineScene;

namespace Game.Tests.App.Code.Game.Level.Cell.CameraTimeline;

public sealed class CameraTrackPreviewTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void The_camera_track_of_an_action_moves_the_camera_and_its_switch_marker_frames_the_next_path()
    {
        _level.Timeline("cell", Tracks.End(2.0) + "," + """
            {"type": "CameraTrack", "Name": "Camera",
             "Clips": [{"Start": 0, "Duration": 1, "Asset": {"type": "CameraFreeMoveClip", "Config": {"EndMovePoint": [0, 6, -4]}}}],
             "Markers": [{"type": "SwitchCameraMarker", "Time": 0.5}]}
            """);
        // Only the cell on path a binds the camera, and path b is the next path that the switch
        // marker should frame.
        _level.Path("a", cells: [new TestCell("cell", BindsCamera: true)]).Path("b", cells: [new TestCell("cell")]);
        _level.Load().Start();
        var camera = _level.Controller.CameraController;
        Assert.Same(_level.PathOf("a").LevelPathTargetGroup!.TargetGroup!.Transform, camera.MainVirtualCamera!.Follow);

        _level.Jump();
        // At 1.25 s play is past the marker at 0.5 and the clip's end at 1, but short of the
        // timeline's end at 2, so the action state is still current.
        _level.StepSeconds(1.25);

        Assert.Equal("OnActionState", _level.Current);
        Assert.Same(_level.PathOf("b").LevelPathTargetGroup!.TargetGroup!.Transform, camera.MainVirtualCamera!.Follow);
        Near(new Vector3(0, 6, -4), camera.Transform.Position);
        Assert.Empty(_level.Host.Log.WarningsAndErrors);
    }
}
