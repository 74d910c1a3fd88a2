using System.Numerics;

namespace App.Code.Core.DataTypes;

/// <summary>A position and a rotation; made empty it holds the origin and the identity rotation.</summary>
public class TransformData
{
    /// <summary>The origin and the identity rotation.</summary>
    public TransformData()
        : this(Vector3.Zero, Quaternion.Identity)
    {
    }

    /// <summary>The given pose.</summary>
    public TransformData(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>The position.</summary>
    public Vector3 Position { get; set; }

    /// <summary>The rotation.</summary>
    public Quaternion Rotation { get; set; }
}
