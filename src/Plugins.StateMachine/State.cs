using Engine.Physics;

namespace Plugins.StateMachine;

/// <summary>Base of every state. Every hook does nothing here; a state overrides those it needs.</summary>
public abstract class State : StateInterface
{
    /// <summary>Display name for logs; empty unless a subclass overrides it.</summary>
    public virtual string Name => string.Empty;

    /// <inheritdoc />
    public virtual void Execute(float deltaTime)
    {
    }

    /// <inheritdoc />
    public virtual void PhysicsExecute()
    {
    }

    /// <inheritdoc />
    public virtual void PostExecute()
    {
    }

    /// <inheritdoc />
    public virtual void ContactBegin(Collision collision)
    {
    }

    /// <inheritdoc />
    public virtual void ContactStay(Collision collision)
    {
    }

    /// <inheritdoc />
    public virtual void ContactEnd(Collision collision)
    {
    }

    /// <inheritdoc />
    public virtual void TriggerBegin(Collider collider)
    {
    }

    /// <inheritdoc />
    public virtual void TriggerStay(Collider collider)
    {
    }

    /// <inheritdoc />
    public virtual void TriggerEnd(Collider collider)
    {
    }

    /// <inheritdoc />
    public virtual void InverseKinematics(int layerIndex)
    {
    }

    /// <inheritdoc />
    public virtual void Initialize()
    {
    }

    /// <inheritdoc />
    public virtual void Enter()
    {
    }

    /// <inheritdoc />
    public virtual void Exit()
    {
    }

    /// <inheritdoc />
    public MachineInterface? machine { get; internal set; }

    /// <inheritdoc />
    public bool isActive => machine?.IsCurrentState(GetType()) ?? false;

    /// <summary>"machine-name (state-name)", with "null" for the machine's name when the state has none.</summary>
    public string GetLogPrefix() => (machine is null ? "null" : machine.name) + " (" + Name + ")";

    /// <inheritdoc />
    /// <exception cref="StateMachineException">The machine is not a <typeparamref name="T"/>; the inner exception is the cast failure.</exception>
    public T? GetMachine<T>() where T : class
    {
        if (machine is null) return null;
        if (machine is T typed) return typed;
        var cast = CastFailure.Of(machine, typeof(T));
        throw new StateMachineException(GetLogPrefix() + WrongMachineText(typeof(T)) + cast.Message, cast);
    }

    private static string WrongMachineText(Type requested)
    {
        if (typeof(MachineState).IsAssignableFrom(requested))
            return ".GetMachine() cannot return the type you requested!\tYour machine is derived from MachineBehaviour not MachineState!";
        if (typeof(MachineBehaviour).IsAssignableFrom(requested))
            return ".GetMachine() cannot return the type you requested!\tYour machine is derived from MachineState not MachineBehaviour!";
        return ".GetMachine() cannot return the type you requested!\n";
    }
}
