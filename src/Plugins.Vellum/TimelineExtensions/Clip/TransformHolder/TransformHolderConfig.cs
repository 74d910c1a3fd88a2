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
    /// <summary>The key of the holder transform in the director's table; without one the fixed values apply.</summary>
    public ExposedReference<Transform> DynamicHolder { get; set; }

    /// <summary>Hold the position.</summary>
    public bool IsSetPosition { get; set; } = true;

    /// <summary>World position without a holder.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Added to the holder's world position.</summary>
    public Vector3 DynamicPositionOffset { get; set; }

    /// <summary>Hold the rotation.</summary>
    public bool IsSetRotation { get; set; }

    /// <summary>World rotation without a holder.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Applied in the holder's frame after its world rotation.</summary>
    public Quaternion DynamicRotationOffset { get; set; } = Quaternion.Identity;

    /// <summary>Hold the local scale.</summary>
    public bool IsSetScale { get; set; }

    /// <summary>Local scale without a holder.</summary>
    public Vector3 Scale { get; set; }

    /// <summary>Added to the holder's local scale.</summary>
    public Vector3 DynamicScaleOffset { get; set; }

    /// <summary>Another name of <see cref="Position"/>, for code.</summary>
    [NotSerialized]
    public Vector3 StaticPosition
    {
        get => Position;
        set => Position = value;
    }

    /// <summary>Another name of <see cref="Rotation"/>, for code.</summary>
    [NotSerialized]
    public Quaternion StaticRotation
    {
        get => Rotation;
        set => Rotation = value;
    }

    /// <summary>Another name of <see cref="Scale"/>, for code.</summary>
    [NotSerialized]
    public Vector3 StaticScale
    {
        get => Scale;
        set => Scale = value;
    }

    /// <summary>
    /// The held world position: the holder's plus <see cref="DynamicPositionOffset"/>, or <see cref="Position"/>
    /// without a holder.
    /// </summary>
    public Vector3 GetPosition(Transform? dynamicHolder) => dynamicHolder is null ? Position : dynamicHolder.Position + DynamicPositionOffset;

    /// <summary>
    /// The held world rotation: the holder's followed by <see cref="DynamicRotationOffset"/>, or <see cref="Rotation"/>
    /// without a holder.
    /// </summary>
    public Quaternion GetRotation(Transform? dynamicHolder) => dynamicHolder is null ? Rotation : dynamicHolder.Rotation * DynamicRotationOffset;

    /// <summary>
    /// The held local scale: the holder's plus <see cref="DynamicScaleOffset"/>, or <see cref="Scale"/> without a
    /// holder.
    /// </summary>
    public Vector3 GetScale(Transform? dynamicHolder) => dynamicHolder is null ? Scale : dynamicHolder.LocalScale + DynamicScaleOffset;
}
