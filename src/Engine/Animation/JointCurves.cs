namespace Engine.Animation;

/// <summary>The curves of one joint of an <see cref="AnimationClipData"/>; a channel without curves keeps the joint's rest value.</summary>
public sealed class JointCurves
{
    /// <summary>Child names from the animated object down to the joint, separated by '/'; "" is the object itself.</summary>
    public string Path { get; set; } = "";

    /// <summary>Local position.</summary>
    public Vector3Curve? Position { get; set; }

    /// <summary>Local rotation as Euler angles in degrees (see <see cref="Core.Euler"/>).</summary>
    public Vector3Curve? Rotation { get; set; }

    /// <summary>Local scale.</summary>
    public Vector3Curve? Scale { get; set; }
}
