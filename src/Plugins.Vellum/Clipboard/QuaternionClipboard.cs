using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Plugins.Vellum.Clipboard;

/// <summary>A rotation copied from one object to paste into another; shared by every tool of the process.</summary>
public static class QuaternionClipboard
{
    private static Quaternion s_value = Quaternion.Identity;

    /// <summary>The copied rotation.</summary>
    public static Quaternion Value
    {
        get => s_value;
        set => s_value = value;
    }

    /// <summary>The copied rotation as Euler angles in degrees, each read back in [0, 360); writing stores the rotation they make.</summary>
    public static Vector3 EulerValue
    {
        get => Euler.FromQuaternion(s_value);
        set => s_value = Euler.ToQuaternion(value);
    }

    /// <summary>Copies the world rotation of <paramref name="transform"/>.</summary>
    public static void SetFromTransform(Transform transform) => s_value = transform.Rotation;
}
