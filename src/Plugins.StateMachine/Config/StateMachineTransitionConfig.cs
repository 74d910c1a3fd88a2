namespace Plugins.StateMachine.Config;

/// <summary>One configured transition: in the state of class <see cref="FromStateType"/>, <see cref="Signal"/> leads to the state of class <see cref="ToStateType"/>.</summary>
public sealed class StateMachineTransitionConfig
{
    /// <summary>Full class name of the state the transition leads out of.</summary>
    public string FromStateType { get; set; } = "";

    /// <summary>The signal text that takes the transition (ordinal comparison).</summary>
    public string Signal { get; set; } = "";

    /// <summary>Full class name of the state the transition leads to.</summary>
    public string ToStateType { get; set; } = "";
}
