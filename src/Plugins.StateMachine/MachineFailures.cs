namespace Plugins.StateMachine;

/// <summary>The failures machines raise on misuse, with their fixed texts.</summary>
internal static class MachineFailures
{
    public static StateMachineException NoInitialState(string name) =>
        new("\n" + name + ".nextState is null on Initialize()!\tDid you forget to call SetInitialState()?\n");

    public static StateMachineException AlreadyChanging(string name) =>
        new(name + " is already changing states, you must wait to call ChangeState()!\n");

    public static StateMachineException StateNotFound(string name, KeyNotFoundException lookup) =>
        new("\n" + name + ".ChangeState() cannot find the state in the machine!\tDid you add the state you are trying to change to?\n" + lookup.Message, lookup);

    /// <summary>Replaces a null reference met while forwarding a step to the current state.</summary>
    public static StateMachineException NullCurrentState(string name, bool hasInitialState, NullReferenceException caught) =>
        new("\n" + name + (hasInitialState
            ? ".currentState is null when calling Execute()!\tDid you change state to a valid state?\n"
            : ".currentState is null when calling Execute()!\tDid you set initial state?\n") + caught.Message, caught);
}
