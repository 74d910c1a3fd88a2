using Engine.Hosting;
using Engine.Scenes;
using Plugins.StateMachine.Config;

namespace Plugins.StateMachine.Tests;

/// <summary>A configurable machine whose states record into the journal and which records every state it reports.</summary>
public sealed class SignalMachine : ConfigurableStateMachine, IJournaled
{
    public SignalMachine(StateMachineConfig config, Journal journal)
        : base(config)
    {
        Journal = journal;
        OnNewState += state => journal.Add($"OnNewState({state?.Name})");
    }

    public Journal Journal { get; }
}

/// <summary>A running scene whose container makes <see cref="SignalMachine"/>s, resolving the test assembly's state classes.</summary>
public sealed class SignalHarness : IDisposable
{
    public const string Namespace = "Plugins.StateMachine.Tests.";

    public SignalHarness(Scene? scene = null)
    {
        Host.Load(scene ?? new Scene("Signals"), new InstallerOf(container =>
        {
            container.BindInstance(Journal);
            container.BindInstance<IStateTypeResolver>(new AssemblyStateTypeResolver(typeof(IdleState).Assembly));
        }));
    }

    public HeadlessHost Host { get; } = new();

    public Journal Journal { get; } = new();

    /// <summary>The texts of the warnings the machines and the resolver wrote.</summary>
    public IEnumerable<string> Warnings =>
        Host.Log.WarningsAndErrors.Where(e => e.Category == "Plugins.StateMachine").Select(e => e.Message);

    public static StateMachineConfig Config(string initial, params (string From, string Signal, string To)[] transitions) => new()
    {
        InitialStateType = Namespace + initial,
        Transitions = [.. transitions.Select(t => Transition(Namespace + t.From, t.Signal, Namespace + t.To))],
    };

    public static StateMachineTransitionConfig Transition(string from, string signal, string to) =>
        new() { FromStateType = from, Signal = signal, ToStateType = to };

    /// <summary>Makes a machine through the scene's container, initialises it and forgets what that recorded.</summary>
    public SignalMachine Start(StateMachineConfig config, SceneObject? callbacksRoot = null)
    {
        var machine = Host.Engine.SceneContext!.Container.Instantiate<SignalMachine>(config);
        machine.CallbacksRoot = callbacksRoot;
        machine.InitializeStateMachine();
        Journal.Entries.Clear();
        return machine;
    }

    public void Dispose() => Host.Dispose();
}
