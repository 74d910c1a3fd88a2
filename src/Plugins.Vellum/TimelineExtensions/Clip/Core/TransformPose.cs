using System.Numerics;
using Engine.Scenes;

namespace Plugins.Vellum.TimelineExtensions.Clip.Core;

/// <summary>The world pose of a component's transform, written as it is given (a <see cref="Transform"/> is its own transform).</summary>
public sealed class TransformPose<T> : IPoseAccessor<T> where T : Component
{
    /// <summary>The one accessor of its kind; it holds nothing.</summary>
    public static readonly TransformPose<T> Instance = new();

    private TransformPose()
    {
    }

    /// <inheritdoc />
    public Vector3 GetPosition(T target) => target.Transform.Position;

    /// <inheritdoc />
    public Quaternion GetRotation(T target) => target.Transform.Rotation;

    /// <inheritdoc />
    public void SetPosition(T target, Vector3 position) => target.Transform.Position = position;

    /// <inheritdoc />
    public void SetRotation(T target, Quaternion rotation) => target.Transform.Rotation = rotation;
}
