using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Clip.Hierarchy.ParentSetter;

/// <summary>The parent a parent-setter clip moves its object under, and the local pose it optionally holds there.</summary>
public class ParentSetterConfig
{
    /// <summary>The key of the parent transform in the director's table.</summary>
    public ExposedReference<Transform> TargetParent { get; set; }

    /// <summary>Write <see cref="LocalPosition"/> every frame.</summary>
    public bool IsSetPosition { get; set; }

    /// <summary>The local position held under the parent.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Write <see cref="LocalRotation"/> every frame.</summary>
    public bool IsSetRotation { get; set; }

    /// <summary>The local rotation held under the parent.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Write <see cref="LocalScale"/> every frame.</summary>
    public bool IsSetScale { get; set; }

    /// <summary>The local scale held under the parent.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Another name of <see cref="LocalPosition"/>, for code.</summary>
    [NotSerialized]
    public Vector3 Position
    {
        get => LocalPosition;
        set => LocalPosition = value;
    }

    /// <summary>Another name of <see cref="LocalRotation"/>, for code.</summary>
    [NotSerialized]
    public Quaternion Rotation
    {
        get => LocalRotation;
        set => LocalRotation = value;
    }

    /// <summary>Another name of <see cref="LocalScale"/>, for code.</summary>
    [NotSerialized]
    public Vector3 Scale
    {
        get => LocalScale;
        set => LocalScale = value;
    }
}
