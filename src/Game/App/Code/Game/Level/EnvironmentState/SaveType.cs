namespace App.Code.Game.Level.EnvironmentState;

/// <summary>What of a saved object is captured and applied; one per-object handler exists per flag.</summary>
/// <remarks>
/// Content names enum values one at a time, so <see cref="None"/> gives the empty set a name that files can hold.
/// </remarks>
[Flags]
public enum SaveType
{
    None = 0,
    /// <summary>World position, world rotation and local scale.</summary>
    Transform = 1,
    /// <summary>A reference to the parent object.</summary>
    Parent = 2,
    /// <summary>The object's own active flag.</summary>
    ObjectActive = 4,
    /// <summary>Whether its interactive object is activated.</summary>
    InteractiveObject = 8,
    /// <summary>The zombie's last idle animation trigger.</summary>
    IdleAnimation = 16,
    /// <summary>The play state of its director.</summary>
    TimelineState = 32,
}
