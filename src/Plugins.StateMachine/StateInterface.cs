using Engine.Physics;

namespace Plugins.StateMachine;

/// <summary>What a machine asks of the states it owns: lifecycle, per-step hooks and contact hooks.</summary>
public interface StateInterface
{
    void Initialize();

    void Enter();

    void Execute(float deltaTime);

    void PhysicsExecute();

    void PostExecute();

    void Exit();

    void ContactBegin(Collision collision);

    void ContactStay(Collision collision);

    void ContactEnd(Collision collision);

    void TriggerBegin(Collider collider);

    void TriggerStay(Collider collider);

    void TriggerEnd(Collider collider);

    void InverseKinematics(int layerIndex);

    /// <summary>True while this state is its machine's current state.</summary>
    bool isActive { get; }

    /// <summary>The machine that owns this state; null until a machine adds it.</summary>
    MachineInterface? machine { get; }

    /// <summary>The owning machine as a <typeparamref name="T"/>; null without a machine.</summary>
    T? GetMachine<T>() where T : class;
}
