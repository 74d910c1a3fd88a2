/*
 * Checks which StateCallbacks components a machine calls as it changes state, and in what order.
 * The constructor builds a scene whose objects write their name to the harness journal on enter
 * and exit, then runs that scene in the harness. The test sends two signals and compares the whole
 * journal, so a surplus, missing or misplaced entry fails it.
 */
using Engine.Scenes;
using Plugins.StateMachine.Callbacks;

namespace Plugins.StateMachine.Tests;

public sealed class StateCallbacksTests : IDisposable
{
    private readonly Scene _scene = new("Callbacks");
    private readonly SceneObject _root;
    private readonly SceneObject _inactive;
    private readonly SignalHarness _harness;

    public StateCallbacksTests()
    {
        _root = _scene.CreateObject("Callbacks");
        Recording("Idle", "IdleState", _root);
        _inactive = Recording("Idle inactive", "IdleState", _root);
        Recording("Qualified", SignalHarness.Namespace + "IdleState", _root);
        Recording("Other case", "idleState", _root);
        var run = Recording("Run", "RunState", _root);
        Recording("Run child", "RunState", run);
        // A second component for the same state, with no listeners added here, must not keep the
        // recording one from being called.
        run.AddComponent<StateCallbacks>().StateType = "RunState";
        Recording("Outside", "IdleState", null);
        _harness = new SignalHarness(_scene);
        // Inactive while the machine is initialised and active again before the first signal; its
        // absence from the journal shows that activity counts at initialisation.
        _inactive.SetActive(false);
    }

    public void Dispose() => _harness.Dispose();

    private SceneObject Recording(string name, string stateType, SceneObject? parent)
    {
        var sceneObject = _scene.CreateObject(name, parent);
        var callbacks = sceneObject.AddComponent<StateCallbacks>();
        callbacks.StateType = stateType;
        callbacks.OnEnter = new SceneEvent();
        // The listener reads _harness when the event fires; the field is still null while the
        // constructor is adding listeners.
        callbacks.OnEnter.AddListener(() => _harness.Journal.Add(name + " enter"));
        callbacks.OnExit = new SceneEvent();
        callbacks.OnExit.AddListener(() => _harness.Journal.Add(name + " exit"));
        return sceneObject;
    }

    [Fact]
    public void Callbacks_on_active_objects_under_the_root_serve_the_state_named_exactly_by_its_short_class_name()
    {
        var machine = _harness.Start(SignalHarness.Config("IdleState", ("IdleState", "Go", "RunState"), ("RunState", "Back", "IdleState")), _root);
        _inactive.SetActive(true);

        machine.SendSignal("Go");
        machine.SendSignal("Back");

        Assert.Equal(
        [
            "IdleState.Exit", "Idle exit", "RunState.Enter", "Run enter", "Run child enter", "OnNewState(RunState)",
            "RunState.Exit", "Run exit", "Run child exit", "IdleState.Enter", "Idle enter", "OnNewState(IdleState)",
        ], _harness.Journal.Entries);
    }
}
