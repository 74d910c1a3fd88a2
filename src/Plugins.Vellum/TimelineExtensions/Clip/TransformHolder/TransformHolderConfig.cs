using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Clip.TransformHolder;

/// <summary>
/// Where a holder clip pins its object, aspect by aspect: to fixed world values, or to a dynamic holder transform plus
/// offsets when one is given.
/// </summary>
public class TransformHolderConfig
{
    public ExposedReference<Transform> DynamicHolder { get; set; }

    public bool IsSetPosition { get; set; } = true;

    /// <summary>World position without a holder.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Added to the holder's world position.</summary>
    public Vector3 DynamicPositionOffset { get; set; }

    public bool IsSetRotation { get; set; }

    /// <summary>World rotation without a holder.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Applied in the holder's frame after its world rotation.</summary>
    public Quaternion DynamicRotationOffset { get; set; } = Quaternion.Identity;

    public bool IsSetScale { get; set; }

    /// <summary>Local scale without a holder.</summary>
    public Vector3 Scale { get; set; }

    /// <summary>Added to the holder's local scale.</summary>
    public Vector3 DynamicScaleOffset { get; set; }

    [NotSerialized]
    public Vector3 StaticPosition
    {
        get => Position;
        set => Position = value;
    }

    [NotSerialized]
    public Quaternion StaticRotation
    {
        get => Rotation;
        set => Rotation = value;
    }

    [NotSerialized]
    public Vector3 StaticScale
    {
        get => Scale;
        set => Scale = value;
    }

    public Vector3 GetPosition(Transform? dynamicHolder) => dynamicHolder is null ? Position : dynamicHolder.Position + DynamicPositionOffset;

    public Quaternion GetRotation(Transform? dynamicHolder) => dynamicHolder is null ? Rotation : dynamicHolder.Rotation * DynamicRotationOffset;

    public Vector3 GetScale(Transform? dynamicHolder) => dynamicHolder is null ? Scale : dynamicHolder.LocalScale + DynamicScaleOffset;
}
