using System.Numerics;
using Engine.Cameras;
using Engine.Scenes;

namespace App.Code.Game.Level.Path;

/// <summary>How the camera frames one path: the target group it follows, the camera's rotation and field of view.</summary>
public sealed class LevelPathTargetGroupData : Component
{
    public CameraTargetGroup? TargetGroup { get; set; }

    /// <summary>Euler angles in degrees for the virtual camera that frames the path.</summary>
    public Vector3 VirtualCameraRotation { get; set; }

    /// <summary>Vertical field of view in degrees for that camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Switches the target group on or off (named apart from the component's own enable flag).</summary>
    public bool TargetGroupEnabled
    {
        set
        {
            if (TargetGroup is not null) TargetGroup.Enabled = value;
        }
    }

    /// <summary>Takes the group on the same object when none is set, then switches it off until the path is framed.</summary>
    public void Initialize()
    {
        TargetGroup ??= SceneObject.GetComponent<CameraTargetGroup>();
        TargetGroupEnabled = false;
    }
}
