using Engine.Scenes;

namespace Engine.Cameras;

/// <summary>One object a target group frames, with its weight in the framing point and the radius it takes up.</summary>
public sealed record TargetGroupMember
{
    /// <summary>The framed object.</summary>
    public Transform? Target { get; init; }

    /// <summary>Share of the framing point; members of weight 0 are ignored.</summary>
    public float Weight { get; init; } = 1f;

    /// <summary>How far around its position the member reaches.</summary>
    public float Radius { get; init; } = 0.5f;
}
