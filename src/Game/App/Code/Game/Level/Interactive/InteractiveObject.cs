using Engine.Physics;
using Engine.Scenes;
using R3;
using ReactiveTools;

namespace App.Code.Game.Level.Interactive;

/// <summary>
/// A prop that is activated once something tagged with one of its activation tags touches it (its own collider or the
/// notifiers' colliders), or when a cutscene or the environment restore tells it to, and that can be restored to how it
/// started.
/// </summary>
public abstract class InteractiveObject : Component, ITriggerReceiver, IContactReceiver
{
    private readonly ReactiveProperty<bool> _activated = new(false);
    private readonly List<IDisposable> _subscriptions = [];

    /// <summary>Whether activation reacts again while already activated.</summary>
    public bool AllowMultipleActivations { get; set; }

    /// <summary>Tags of objects whose contact activates it; an empty list never activates by contact.</summary>
    public string[] ActivationTags { get; set; } = ["Player"];

    /// <summary>Listen to the contacts of its own collider instead of the notifiers.</summary>
    public bool TriggerSelf { get; set; }

    /// <summary>Colliders elsewhere whose contacts count when <see cref="TriggerSelf"/> is off.</summary>
    public ColliderActionNotifier[] ColliderActionNotifiers { get; set; } = [];

    /// <summary>Whether it is activated; notifies only on change.</summary>
    public ReadOnlyReactiveProperty<bool> Activated => _activated;

    /// <summary>Subscribes to the contacts that count; concrete objects put themselves in their initial state after it.</summary>
    public virtual void Initialize()
    {
        if (TriggerSelf) return;
        foreach (var notifier in ColliderActionNotifiers)
        {
            _subscriptions.Add(notifier.TriggerEnter.Subscribe(this, static (collider, self) => self.TryToActivate(collider)));
            _subscriptions.Add(notifier.CollisionEnter.Subscribe(this, static (collision, self) => self.TryToActivate(collision)));
        }
    }

    /// <summary>Activates it unless it is already activated and may not react again.</summary>
    public virtual void Activate()
    {
        if (!AllowMultipleActivations && _activated.CurrentValue) return;
        _activated.Value = true;
        OnActivationStart();
    }

    /// <summary>Puts it back to its initial state, also when it was not activated.</summary>
    public virtual void Restore()
    {
        _activated.Value = false;
        OnRestorationStart();
    }

    /// <summary>Activates it when the other collider's object carries an activation tag.</summary>
    public virtual void TryToActivate(Collision collision) => TryToActivate(collision.Collider);

    /// <summary>Activates it when <paramref name="collider"/>'s object carries an activation tag.</summary>
    public virtual void TryToActivate(Collider collider)
    {
        foreach (var tag in ActivationTags)
        {
            if (!collider.SceneObject.CompareTag(tag)) continue;
            Activate();
            return;
        }
    }

    /// <summary>Shows the activated state.</summary>
    protected abstract void OnActivationStart();

    /// <summary>Shows the initial state.</summary>
    protected abstract void OnRestorationStart();

    /// <inheritdoc />
    protected override void Awake() => Initialize();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        ReactiveSubscribeHelper.UnsubscribeFromEvents(_subscriptions);
        _activated.Dispose();
    }

    void ITriggerReceiver.TriggerBegin(Collider collider)
    {
        if (TriggerSelf) TryToActivate(collider);
    }

    void ITriggerReceiver.TriggerEnd(Collider collider)
    {
    }

    void IContactReceiver.ContactBegin(Collision collision)
    {
        if (TriggerSelf) TryToActivate(collision);
    }

    void IContactReceiver.ContactEnd(Collision collision)
    {
    }
}
