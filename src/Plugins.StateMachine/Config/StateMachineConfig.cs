using Engine.Content;

namespace Plugins.StateMachine.Config;

/// <summary>A signal-driven machine's states and transitions, named by the states' full class names.</summary>
public sealed class StateMachineConfig : ContentAsset
{
    /// <summary>Authoring information; not read at run time.</summary>
    public string RootSceneObjectName { get; set; } = "";

    /// <summary>Authoring information (the base class of the listed states); not read at run time.</summary>
    public string BaseStateType { get; set; } = "";

    /// <summary>Full class name of the state the machine starts in.</summary>
    public string InitialStateType { get; set; } = "";

    /// <summary>The transitions in priority order: for one state and signal, the first listed wins.</summary>
    public StateMachineTransitionConfig[] Transitions { get; set; } = [];
}
