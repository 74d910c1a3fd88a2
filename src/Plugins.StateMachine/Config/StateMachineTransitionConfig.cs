namespace Plugins.StateMachine.Config;

/// <summary>One configured transition: in the state of class <see cref="FromStateType"/>, <see cref="Signal"/> leads to the state of class <see cref="ToStateType"/>.</summary>
public sealed class StateMachineTransitionConfig
{
    public string FromStateType { get; set; } = "";

    public string Signal { get; set; } = "";

    public string ToStateType { get; set; } = "";
}
