using System.Numerics;
using Engine.Scenes;

namespace App.Code.Game.Level.EnvironmentState.Data;

/// <summary>World position, world rotation and local scale of an object.</summary>
public sealed class ObjectTransformData
{
    public Vector3 Pos { get; set; } = Vector3.Zero;

    public Quaternion Rot { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public void Set(Transform t)
    {
        Pos = t.Position;
        Rot = t.Rotation;
        LocalScale = t.LocalScale;
    }

    /// <summary>Writes position, then rotation, then scale.</summary>
    public void Apply(Transform t)
    {
        t.Position = Pos;
        t.Rotation = Rot;
        t.LocalScale = LocalScale;
    }
}
