using System.Globalization;
using Engine.Injection;

namespace Plugins.StateMachine.Tests;

/// <summary>What states and machines did, in order; a reaction hung on an entry runs at its next occurrence, once.</summary>
public sealed class Journal
{
    private readonly Dictionary<string, Action> _reactions = [];

    public List<string> Entries { get; } = [];

    public void When(string entry, Action reaction) => _reactions[entry] = reaction;

    public void Add(string entry)
    {
        Entries.Add(entry);
        if (_reactions.Remove(entry, out var reaction)) reaction();
    }
}

/// <summary>A machine whose states record into its journal.</summary>
public interface IJournaled
{
    Journal Journal { get; }
}

/// <summary>A state that records every hook as "Class.Hook" into its machine's journal and is named by its class, as level states are.</summary>
public abstract class RecordingState : BaseState
{
    public override string Name => GetType().Name;

    public override void Initialize() => Record("Initialize");

    public override void Enter()
    {
        Record("Enter");
        base.Enter();
    }

    public override void Execute(float deltaTime) => Record($"Execute({deltaTime.ToString(CultureInfo.InvariantCulture)})");

    public override void PhysicsExecute() => Record("PhysicsExecute");

    public override void PostExecute() => Record("PostExecute");

    public override void InverseKinematics(int layerIndex) => Record($"InverseKinematics({layerIndex})");

    public override void Exit()
    {
        Record("Exit");
        base.Exit();
    }

    private void Record(string hook) => GetMachine<IJournaled>()!.Journal.Add($"{GetType().Name}.{hook}");
}

public class IdleState : RecordingState;

public class RunState : RecordingState;

public sealed class SprintState : RunState;

public sealed class JumpState : RecordingState;

/// <summary>The signals of the recording states' machines, as a game declares its own.</summary>
public sealed class Go : BaseStateMachineSignal<RecordingState>
{
    public static readonly string Value = "Go";
}

public sealed class Back : BaseStateMachineSignal<RecordingState>
{
    public static readonly string Value = "Back";
}

/// <summary>An installer made of a binding action.</summary>
public sealed class InstallerOf(Action<DiContainer> bind) : IInstaller
{
    public void InstallBindings(DiContainer container) => bind(container);
}
