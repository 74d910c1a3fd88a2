namespace Plugins.Vellum.TimelineExtensions.Clip.Turn;

/// <summary>How far a turn clip turns about the up axis.</summary>
public enum TurnType
{
    /// <summary>+90° of yaw.</summary>
    Right90 = 0,

    /// <summary>−90° of yaw.</summary>
    Left90 = 1,

    /// <summary>−180° of yaw; as a half turn it sweeps through positive yaw, the way <see cref="Right90"/> turns.</summary>
    Right180 = 2,

    /// <summary>+180° of yaw; as a half turn it sweeps through negative yaw, the way <see cref="Left90"/> turns.</summary>
    Left180 = 3,

    /// <summary>The configured angle, turned the shorter way round.</summary>
    Custom = 4,
}
