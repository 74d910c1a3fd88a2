using Engine.Scenes;

namespace Plugins.StateMachine.Callbacks;

/// <summary>
/// Scene reactions to one state's enter and exit. The state is named by its short class name, exactly (no namespace,
/// same letter case); a signal-driven machine attaches the components found under its callbacks root when it initialises.
/// </summary>
public sealed class StateCallbacks : Component
{
    public string StateType { get; set; } = "";

    public SceneEvent? OnEnter { get; set; }

    public SceneEvent? OnExit { get; set; }

    public void FireEnter() => OnEnter?.Invoke();

    public void FireExit() => OnExit?.Invoke();
}
