namespace Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;

/// <summary>A turn clip's amount of turn.</summary>
public class BaseTurnConfig
{
    /// <summary>Which turn: a named quarter or half turn, or <see cref="Turn.TurnType.Custom"/>.</summary>
    public TurnType TurnType { get; set; } = TurnType.Right90;

    /// <summary>Degrees of yaw for <see cref="Turn.TurnType.Custom"/>.</summary>
    public float Angle { get; set; }
}
