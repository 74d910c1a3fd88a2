namespace Plugins.StateMachine.Config;

/// <summary>
/// Authoring data on the state machine of an animation-controller graph: the configuration an authoring tool writes the
/// graph's transitions into. Nothing reads it at run time.
/// </summary>
public sealed class StateGraphConfigApplier
{
    /// <summary>The configuration the graph's transitions are written into.</summary>
    public StateMachineConfig? Config { get; set; }
}
