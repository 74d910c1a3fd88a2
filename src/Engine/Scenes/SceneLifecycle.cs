/*
 * Turns changes of activity, enablement and destruction into component hook calls. Objects flow
 * through Activate or Deactivate, which walk the tree and let RefreshLive decide for each
 * component whether it is live, meaning it belongs in the run lists. Newly live components wait in
 * a start queue that the fixed and update stages drain before running their hooks, while
 * destruction requests wait in a second queue for the end-of-frame stage. AttachTo registers the
 * stages and Start then wakes the existing tree; unloading calls DestroyAll first, while Running
 * is still true, so that disable hooks fire.
 */
using Engine.Core;
using Microsoft.Extensions.Logging;

namespace Engine.Scenes;

/// <summary>
/// Drives a scene's component hooks: wake and enable/disable as activity changes, start before the first update,
/// the per-frame hooks from the loop, and destruction at the end of the frame. A failing hook is logged with the
/// object it belongs to and the frame goes on.
/// </summary>
internal sealed class SceneLifecycle
{
    private readonly Scene _scene;
    private readonly RunList _updates = new(ComponentHooks.Update);
    private readonly RunList _fixedUpdates = new(ComponentHooks.FixedUpdate);
    private readonly RunList _lateUpdates = new(ComponentHooks.LateUpdate);
    private readonly List<Component> _startQueue = [];
    private readonly List<object> _destroyQueue = [];
    // What the queue holds, so that marking something twice costs a lookup, not a scan of the queue.
    private readonly HashSet<object> _destroyQueued = new(ReferenceEqualityComparer.Instance);
    private readonly Action<Component> _update;
    private readonly Action<Component> _fixedUpdate;
    private readonly Action<Component> _lateUpdate;
    /// <summary>
    /// The stages are kept in fields because DetachFrom must hand the loop the same instances that
    /// AttachTo registered.
    /// </summary>
    private readonly Stage _fixedStage;
    private readonly Stage _updateStage;
    private readonly Stage _lateStage;
    private readonly Stage _destroyStage;

    public SceneLifecycle(Scene scene)
    {
        _scene = scene;
        _update = c => Guard(c, static x => x.RunUpdate(), "Update");
        _fixedUpdate = c => Guard(c, static x => x.RunFixedUpdate(), "FixedUpdate");
        _lateUpdate = c => Guard(c, static x => x.RunLateUpdate(), "LateUpdate");
        _fixedStage = new Stage(() =>
        {
            RunStarts();
            _fixedUpdates.Run(_fixedUpdate);
        });
        _updateStage = new Stage(() =>
        {
            RunStarts();
            _updates.Run(_update);
        });
        _lateStage = new Stage(() => _lateUpdates.Run(_lateUpdate));
        _destroyStage = new Stage(ProcessDestruction);
    }

    /// <summary>
    /// While this is false, activity flags are still maintained but no component wakes or becomes
    /// live. Start sets it and Scene.Unload clears it.
    /// </summary>
    public bool Running { get; set; }

    public void AttachTo(GameLoop loop)
    {
        loop.Add(LoopPhase.FixedStep, _fixedStage, StageOrder.Components);
        loop.Add(LoopPhase.Update, _updateStage, StageOrder.Components);
        loop.Add(LoopPhase.LateUpdate, _lateStage, StageOrder.Components);
        loop.Add(LoopPhase.EndOfFrame, _destroyStage, StageOrder.Destruction);
    }

    public void DetachFrom(GameLoop loop)
    {
        loop.Remove(LoopPhase.FixedStep, _fixedStage);
        loop.Remove(LoopPhase.Update, _updateStage);
        loop.Remove(LoopPhase.LateUpdate, _lateStage);
        loop.Remove(LoopPhase.EndOfFrame, _destroyStage);
    }

    public void Start()
    {
        Running = true;
        // Activate is called directly because roots created before the run already have
        // ActiveInHierarchy set, so RefreshActiveInHierarchy would see no change and return.
        for (var i = 0; i < _scene.RootObjects.Count; i++) Activate(_scene.RootObjects[i]);
    }

    public void OnComponentAdded(Component c)
    {
        if (!Running || !c.SceneObject.ActiveInHierarchy) return;
        Wake(c);
        RefreshLive(c);
    }

    /// <summary>Recomputes activity below <paramref name="obj"/> after its flag or parent changed.</summary>
    public void RefreshActiveInHierarchy(SceneObject obj)
    {
        var active = obj.ActiveSelf && (obj.Parent?.ActiveInHierarchy ?? true);
        // Activating an object under an inactive parent stops here: ActiveSelf is true, but the
        // computed value is still false and equals the stored one.
        if (active == obj.ActiveInHierarchy) return;
        if (active) Activate(obj);
        else Deactivate(obj);
    }

    /// <summary>
    /// Brings the live state in line with the conditions below and fires the enable or disable hook
    /// only on a change, so repeated calls are harmless.
    /// </summary>
    public void RefreshLive(Component c)
    {
        var live = Running && !c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy;
        if (live == c.IsLive) return;
        // Stored before the hook runs, so a hook that changes the component's state re-enters this
        // method and compares against the new value.
        c.IsLive = live;
        if (live)
        {
            AddToRunLists(c);
            Guard(c, static x => x.RunOnEnable(), "OnEnable");
            // A component that is disabled and enabled again before its start is still queued, and
            // StartQueued keeps it from being added twice.
            if (!c.HasStarted && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }
        else
        {
            RemoveFromRunLists(c);
            Guard(c, static x => x.RunOnDisable(), "OnDisable");
        }
    }

    public void MarkForDestruction(SceneObject obj)
    {
        if (!obj.IsDestroyed) Enqueue(obj);
    }

    public void MarkForDestruction(Component c)
    {
        if (!c.IsDestroyed) Enqueue(c);
    }

    /// <summary>
    /// Works from the last root backwards and relies on DestroyNow detaching each root from the
    /// scene's list; otherwise the loop would not end.
    /// </summary>
    public void DestroyAll()
    {
        while (_scene.RootObjects.Count > 0) DestroyNow(_scene.RootObjects[^1]);
        ClearDestroyQueue();
        _startQueue.Clear();
    }

    private void Enqueue(object doomed)
    {
        if (_destroyQueued.Add(doomed)) _destroyQueue.Add(doomed);
    }

    private void ClearDestroyQueue()
    {
        _destroyQueue.Clear();
        _destroyQueued.Clear();
    }

    private void Activate(SceneObject obj)
    {
        // Top-down: an object wakes and enables its components before its children do.
        obj.ActiveInHierarchy = obj.ActiveSelf && (obj.Parent?.ActiveInHierarchy ?? true);
        // An object whose own flag is off ends the walk here, leaving its whole subtree inactive.
        if (!obj.ActiveInHierarchy) return;
        if (Running)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // Each component wakes and is enabled before the next one wakes, so an Awake hook
                // cannot assume that later components on the same object have woken.
                Wake(components[i]);
                RefreshLive(components[i]);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Activate(children[i].SceneObject);
    }

    private void Deactivate(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        // Cleared before the components are refreshed, because RefreshLive reads this flag to
        // conclude that they are no longer live.
        obj.ActiveInHierarchy = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            RefreshLive(c);
            // Routines are stopped for each component, including one that was already disabled and
            // so got no disable hook.
            if (Running) _scene.Routines.StopAll(c);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Deactivate(children[i].SceneObject);
    }

    private void Wake(Component c)
    {
        if (c.HasAwoken || c.IsDestroyed) return;
        // Set before the hook, so Awake runs at most once even if it throws or re-enters.
        c.HasAwoken = true;
        Guard(c, static x => x.RunAwake(), "Awake");
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Starts may enable more components; those join the queue and start in this pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            // A component disabled or destroyed since it was queued is skipped without being
            // marked as started; with StartQueued cleared, enabling it again queues it anew.
            if (!c.IsLive || c.HasStarted) continue;
            c.HasStarted = true;
            Guard(c, static x => x.RunStart(), "Start");
        }
        _startQueue.Clear();
    }

    private void ProcessDestruction()
    {
        // Count is read on each pass, so anything a destroy hook marks is handled in the same
        // frame. With one entry queued whose OnDestroy marks another, the count becomes 2 and the
        // second is processed at index 1.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject obj: DestroyNow(obj); break;
                case Component c: DestroyNow(c); break;
            }
        }
        ClearDestroyQueue();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Disable hooks run for the whole subtree before the first destroy hook, and detaching
        // comes last, so hooks still see the object in its place.
        if (Running) Deactivate(obj);
        MarkDestroyed(obj);
        obj.Transform.DetachFromParentForDestruction();
    }

    private void MarkDestroyed(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A component that never woke gets no destroy hook, which keeps Awake and OnDestroy
            // paired.
            if (c.HasAwoken) Guard(c, static x => x.RunOnDestroy(), "OnDestroy");
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i].SceneObject);
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        // Set first so that RefreshLive computes not live, which takes the component off the run
        // lists and fires OnDisable ahead of OnDestroy.
        c.IsDestroyed = true;
        RefreshLive(c);
        if (Running) _scene.Routines.StopAll(c);
        if (c.HasAwoken) Guard(c, static x => x.RunOnDestroy(), "OnDestroy");
        c.SceneObject.RemoveComponent(c);
    }

    private void AddToRunLists(Component c)
    {
        if ((c.Hooks & ComponentHooks.Update) != 0) _updates.Add(c);
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) _fixedUpdates.Add(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0) _lateUpdates.Add(c);
    }

    private void RemoveFromRunLists(Component c)
    {
        // Removal is attempted on all three lists without checking the hook flags.
        _updates.Remove(c);
        _fixedUpdates.Remove(c);
        _lateUpdates.Remove(c);
    }

    /// <summary>
    /// Exceptions from hooks end here, so the state flags set by the callers stand and a failed
    /// Awake or Start is not retried.
    /// </summary>
    private void Guard(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            _scene.Logger.LogError(ex, "{Hook} of {Component} on '{Path}' failed", name, c.GetType().Name, PathOf(c.SceneObject));
        }
    }

    private static string PathOf(SceneObject obj) => obj.Parent is null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;

    private sealed class Stage(Action run) : ILoopStage
    {
        public void Run(GameTime time) => run();
    }
}
