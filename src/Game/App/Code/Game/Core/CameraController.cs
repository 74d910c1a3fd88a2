using App.Code.Game.Level.Cell.CameraTimeline;
using App.Code.Game.Level.Path;
using Engine.Cameras;
using Engine.Rendering;
using Engine.Scenes;

namespace App.Code.Game.Core;

/// <summary>
/// Frames the current path with two virtual cameras: each new framing sets up the idle one on the path's target group
/// and gives it the priority, so the brain blends from the old framing to the new.
/// </summary>
public sealed class CameraController : Component
{
    private VirtualCamera? _mainVirtualCamera;
    private VirtualCamera? _alternativeVirtualCamera;
    private LevelPathTargetGroupData? _lastActiveLevelPathTargetGroupData;

    public Camera? MainCamera { get; set; }
    public VirtualCamera? VirtualCamera { get; set; }
    public VirtualCamera? AlternativeVirtualCamera { get; set; }
    public int NormalVirtualCameraPriority { get; set; } = 10;
    public SwitchCameraNotificationReceiver? SwitchCameraNotificationReceiver { get; set; }

    /// <summary>The camera framing now.</summary>
    public VirtualCamera? MainVirtualCamera => _mainVirtualCamera;

    public void Initialize()
    {
        _mainVirtualCamera = VirtualCamera;
        _alternativeVirtualCamera = AlternativeVirtualCamera;
        if (_mainVirtualCamera is not null) _mainVirtualCamera.Priority = NormalVirtualCameraPriority;
        if (_alternativeVirtualCamera is not null) _alternativeVirtualCamera.Priority = 0;
    }

    public void SetPathTargetGroup(LevelPathTargetGroupData targetGroupData)
    {
        if (_lastActiveLevelPathTargetGroupData is not null) _lastActiveLevelPathTargetGroupData.TargetGroupEnabled = false;
        _lastActiveLevelPathTargetGroupData = targetGroupData;
        targetGroupData.TargetGroupEnabled = true;

        var idle = _alternativeVirtualCamera!;
        idle.Follow = targetGroupData.TargetGroup?.Transform;
        if (MainCamera is not null) idle.PlaceAt(MainCamera.Transform.Position);
        idle.EulerRotation = targetGroupData.VirtualCameraRotation;
        idle.FieldOfView = targetGroupData.FieldOfView;

        SwapVirtualCameras();
        _mainVirtualCamera!.Priority = NormalVirtualCameraPriority;
        _alternativeVirtualCamera!.Priority = 0;
    }

    /// <summary>Frames <paramref name="path"/> through its camera data; a path without one leaves the framing as it is.</summary>
    public void SetPathTargetGroup(LevelPath path)
    {
        if (path.LevelPathTargetGroup is { } data) SetPathTargetGroup(data);
    }

    /// <summary>Exchanges the framing and the idle camera; their priorities stay as they are.</summary>
    public void SwapVirtualCameras() => (_mainVirtualCamera, _alternativeVirtualCamera) = (_alternativeVirtualCamera, _mainVirtualCamera);
}
