using Engine.Physics;
using Engine.Reactive;
using Engine.Scenes;

namespace App.Code.Game.Level.Interactive;

/// <summary>Reports the contacts of the collider on its object, so that an interactive object elsewhere can react to them.</summary>
public sealed class ColliderActionNotifier : Component, ITriggerReceiver, IContactReceiver
{
    /// <summary>A collider entered this trigger, or this collider entered a trigger; carries the other collider.</summary>
    public Command<Collider> TriggerEnter { get; } = new();

    /// <summary>A solid contact began; carries the collision.</summary>
    public Command<Collision> CollisionEnter { get; } = new();

    void ITriggerReceiver.TriggerBegin(Collider collider) => TriggerEnter.Execute(collider);

    void ITriggerReceiver.TriggerEnd(Collider collider)
    {
    }

    void IContactReceiver.ContactBegin(Collision collision) => CollisionEnter.Execute(collision);

    void IContactReceiver.ContactEnd(Collision collision)
    {
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        TriggerEnter.Dispose();
        CollisionEnter.Dispose();
    }
}
