using System.Numerics;

namespace Plugins.Vellum.TimelineExtensions.Clip.Core;

/// <summary>How the move and turn clips read and write the world pose of the object a track binds.</summary>
public interface IPoseAccessor<in T>
{
    Vector3 GetPosition(T target);

    Quaternion GetRotation(T target);

    void SetPosition(T target, Vector3 position);

    void SetRotation(T target, Quaternion rotation);
}
