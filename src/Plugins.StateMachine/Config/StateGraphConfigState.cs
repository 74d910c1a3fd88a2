namespace Plugins.StateMachine.Config;

/// <summary>
/// Authoring data on one state of an animation-controller graph: the state class it stands for, so that an authoring
/// tool can write the graph into a <see cref="StateMachineConfig"/>. Nothing reads it at run time.
/// </summary>
public sealed class StateGraphConfigState
{
    /// <summary>Free text for the author.</summary>
    public string Description { get; set; } = "";

    /// <summary>Full name of the base class of the graph's states.</summary>
    public string BaseStateType { get; set; } = "";

    /// <summary>Full name of the state class this graph state stands for.</summary>
    public string StateType { get; set; } = "";
}
