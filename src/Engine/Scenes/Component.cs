using System.Collections;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Hooks run while the scene runs: <see cref="Awake"/> once when the
/// object is first active, <see cref="OnEnable"/>/<see cref="OnDisable"/> whenever the component starts or stops being
/// enabled on an object active in the hierarchy, <see cref="Start"/> once before the first update, the update hooks
/// each frame while enabled, and <see cref="OnDestroy"/> when destroyed after having woken.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component wants to run; it runs only while its object is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _sceneObject?.Scene.Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>True while the component is enabled on an object active in the hierarchy of a running scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsLive { get; set; }
    internal bool HasAwoken { get; set; }
    internal bool HasStarted { get; set; }
    internal bool StartQueued { get; set; }
    internal ComponentHooks Hooks { get; private set; }
    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    internal void Attach(SceneObject sceneObject)
    {
        _sceneObject = sceneObject;
        Hooks = ComponentHooksCache.For(GetType());
    }

    /// <summary>Starts a routine owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!IsLive) throw new InvalidOperationException($"Cannot start a routine on {GetType().Name} of '{SceneObject.Name}': it is not active.");
        return SceneObject.Scene.Routines.Start(routine, this);
    }

    /// <summary>Stops a routine started by this component.</summary>
    public void StopRoutine(Routine routine) => SceneObject.Scene.Routines.Stop(routine);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => SceneObject.Scene.Routines.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (this is Transform) throw new InvalidOperationException("A transform cannot be destroyed apart from its object.");
        SceneObject.Scene.Lifecycle.MarkForDestruction(this);
    }

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} ({_sceneObject?.Name ?? "detached"})";

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    /// <summary>Called once, when the object is first active in a running scene.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called when the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the component's first update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called each fixed step while enabled.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called each frame while enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called each frame after every update and the timelines, while enabled.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called when the component stops being enabled on an active object.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called when the component is destroyed, if it had woken.</summary>
    protected virtual void OnDestroy()
    {
    }
}
