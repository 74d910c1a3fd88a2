using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Clip.Hierarchy.ParentSetter;

/// <summary>The parent a parent-setter clip moves its object under, and the local pose it optionally holds there.</summary>
public class ParentSetterConfig
{
    public ExposedReference<Transform> TargetParent { get; set; }

    public bool IsSetPosition { get; set; }

    public Vector3 LocalPosition { get; set; }

    public bool IsSetRotation { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public bool IsSetScale { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    [NotSerialized]
    public Vector3 Position
    {
        get => LocalPosition;
        set => LocalPosition = value;
    }

    [NotSerialized]
    public Quaternion Rotation
    {
        get => LocalRotation;
        set => LocalRotation = value;
    }

    [NotSerialized]
    public Vector3 Scale
    {
        get => LocalScale;
        set => LocalScale = value;
    }
}
