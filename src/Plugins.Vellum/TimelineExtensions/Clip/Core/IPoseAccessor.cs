using System.Numerics;

namespace Plugins.Vellum.TimelineExtensions.Clip.Core;

/// <summary>How the move and turn clips read and write the world pose of the object a track binds.</summary>
public interface IPoseAccessor<in T>
{
    /// <summary>The target's world position.</summary>
    Vector3 GetPosition(T target);

    /// <summary>The target's world rotation.</summary>
    Quaternion GetRotation(T target);

    /// <summary>Moves the target to a world position.</summary>
    void SetPosition(T target, Vector3 position);

    /// <summary>Turns the target to a world rotation, as the target's kind applies rotations (a character stays upright).</summary>
    void SetRotation(T target, Quaternion rotation);
}
