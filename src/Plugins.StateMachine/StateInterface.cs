using Engine.Physics;

namespace Plugins.StateMachine;

/// <summary>What a machine asks of the states it owns: lifecycle, per-step hooks and contact hooks.</summary>
public interface StateInterface
{
    /// <summary>Called once, when the machine starts, for every registered state, before the first enter.</summary>
    void Initialize();

    /// <summary>Called when the state becomes current.</summary>
    void Enter();

    /// <summary>Called every step while the state is current, with the step's time in seconds.</summary>
    void Execute(float deltaTime);

    /// <summary>Called every fixed (physics) step while the state is current.</summary>
    void PhysicsExecute();

    /// <summary>
    /// Called after every step's updates while the state is current, where the machine has such a pass.
    /// </summary>
    void PostExecute();

    /// <summary>Called when the state stops being current.</summary>
    void Exit();

    /// <summary>A contact of the machine's object began while this state is current.</summary>
    void ContactBegin(Collision collision);

    /// <summary>A contact of the machine's object goes on.</summary>
    void ContactStay(Collision collision);

    /// <summary>A contact of the machine's object ended.</summary>
    void ContactEnd(Collision collision);

    /// <summary>A trigger overlap of the machine's object began while this state is current.</summary>
    void TriggerBegin(Collider collider);

    /// <summary>A trigger overlap of the machine's object goes on.</summary>
    void TriggerStay(Collider collider);

    /// <summary>A trigger overlap of the machine's object ended.</summary>
    void TriggerEnd(Collider collider);

    /// <summary>
    /// Called by an inverse-kinematics pass of the given animation layer, where the machine forwards one.
    /// </summary>
    void InverseKinematics(int layerIndex);

    /// <summary>True while this state is its machine's current state.</summary>
    bool isActive { get; }

    /// <summary>The machine that owns this state; null until a machine adds it.</summary>
    MachineInterface? machine { get; }

    /// <summary>The owning machine as a <typeparamref name="T"/>; null without a machine.</summary>
    T? GetMachine<T>() where T : class;
}
