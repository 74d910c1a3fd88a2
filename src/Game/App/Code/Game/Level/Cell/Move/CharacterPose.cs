using System.Numerics;
using App.Code.Game.Core;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace App.Code.Game.Level.Cell.Move;

/// <summary>A character's pose as the cell clips drive it: through its transform controller, so that turns keep it upright.</summary>
public sealed class CharacterPose<T>(Func<T, TransformController> transformOf) : IPoseAccessor<T>
{
    public Vector3 GetPosition(T target) => transformOf(target).Position;

    public Quaternion GetRotation(T target) => transformOf(target).Rotation;

    public void SetPosition(T target, Vector3 position) => transformOf(target).Position = position;

    public void SetRotation(T target, Quaternion rotation) => transformOf(target).Rotation = rotation;
}
