namespace Plugins.StateMachine.Config;

/// <summary>
/// Authoring data on one state of an animation-controller graph: the state class it stands for, so that an authoring
/// tool can write the graph into a <see cref="StateMachineConfig"/>. Nothing reads it at run time.
/// </summary>
public sealed class StateGraphConfigState
{
    public string Description { get; set; } = "";

    public string BaseStateType { get; set; } = "";

    public string StateType { get; set; } = "";
}
