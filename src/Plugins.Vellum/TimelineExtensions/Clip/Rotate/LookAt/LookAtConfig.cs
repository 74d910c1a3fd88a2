using System.Numerics;
using Engine.Scenes;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Clip.Rotate.LookAt;

/// <summary>What a look-at clip faces: a target transform, or a fixed world point without one.</summary>
public class LookAtConfig
{
    /// <summary>
    /// The key of the target transform in the director's table; without one, <see cref="TargetStaticPosition"/> is
    /// faced.
    /// </summary>
    public ExposedReference<Transform> TargetTransform { get; set; }

    /// <summary>The up vector of the look rotation.</summary>
    public Vector3 UpDirection { get; set; } = Vector3.UnitY;

    /// <summary>The world point faced when there is no target transform.</summary>
    public Vector3 TargetStaticPosition { get; set; }
}
