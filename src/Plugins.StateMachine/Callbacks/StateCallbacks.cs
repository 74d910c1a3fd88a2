using Engine.Scenes;

namespace Plugins.StateMachine.Callbacks;

/// <summary>
/// Scene reactions to one state's enter and exit. The state is named by its short class name, exactly (no namespace,
/// same letter case); a signal-driven machine attaches the components found under its callbacks root when it initialises.
/// </summary>
public sealed class StateCallbacks : Component
{
    /// <summary>The short class name of the state these callbacks serve (no namespace, same letter case).</summary>
    public string StateType { get; set; } = "";

    /// <summary>Invoked each time the state is entered.</summary>
    public SceneEvent? OnEnter { get; set; }

    /// <summary>Invoked each time the state is exited.</summary>
    public SceneEvent? OnExit { get; set; }

    /// <summary>Invokes <see cref="OnEnter"/>, if set.</summary>
    public void FireEnter() => OnEnter?.Invoke();

    /// <summary>Invokes <see cref="OnExit"/>, if set.</summary>
    public void FireExit() => OnExit?.Invoke();
}
