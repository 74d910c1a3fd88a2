using Engine.Core;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Scenes;

/// <summary>
/// A tree of <see cref="SceneObject"/>s. Objects can be built before the scene runs; hooks fire only once it runs
/// (<see cref="Run"/>), in hierarchy order. Destruction takes effect at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private GameLoop? _loop;

    /// <summary>Creates an empty scene that is not running.</summary>
    public Scene(string name)
    {
        Name = name;
        Lifecycle = new SceneLifecycle(this);
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The content file the scene came from, if any.</summary>
    public string? Path { get; init; }

    /// <summary>The scene's index in the content manifest, or -1.</summary>
    public int BuildIndex { get; init; } = -1;

    /// <summary>Root objects in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>True between <see cref="Run"/> and <see cref="Unload"/>.</summary>
    public bool IsRunning => Lifecycle.Running;

    /// <summary>The clock of the loop the scene runs on, for components that advance with game time; null before <see cref="Run"/>.</summary>
    public GameTime? Time => _loop?.Time;

    /// <summary>Where component failures are reported.</summary>
    public ILogger Logger { get; private set; } = NullLogger.Instance;

    /// <summary>The routines of this scene's components and services; they run while the scene runs and end with it.</summary>
    public RoutineRunner Routines { get; } = new();

    internal SceneLifecycle Lifecycle { get; }

    /// <summary>The loop the scene runs on, while it runs.</summary>
    public GameLoop? Loop => _loop;

    private readonly Dictionary<Type, object> _registries = [];

    /// <summary>A per-scene list of live objects of one kind that engine systems keep (e.g. virtual cameras).</summary>
    internal List<T> Registry<T>() where T : class
    {
        if (_registries.TryGetValue(typeof(T), out var list)) return (List<T>)list;
        var created = new List<T>();
        _registries[typeof(T)] = created;
        return created;
    }

    /// <summary>Creates an object, active, at the end of <paramref name="parent"/>'s children or of the roots.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is not null && !ReferenceEquals(parent.Scene, this)) throw new ArgumentException($"'{parent.Name}' belongs to another scene.", nameof(parent));
        if (parent is { IsDestroyed: true }) throw new ArgumentException($"'{parent.Name}' is destroyed.", nameof(parent));
        var obj = new SceneObject(this, name);
        if (parent is null) _roots.Add(obj);
        else obj.Transform.AttachOnCreation(parent.Transform);
        Lifecycle.RefreshActiveInHierarchy(obj);
        return obj;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> in the scene, in hierarchy order.</summary>
    public void GetComponents<T>(bool includeInactive, List<T> results) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, in hierarchy order.</summary>
    public T[] GetComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponents(includeInactive, results);
        return [.. results];
    }

    /// <summary>The first component of type <typeparamref name="T"/> in hierarchy order, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The object at a path of names separated by '/' from a root ("Level/Paths/Path 1"), or null.</summary>
    public SceneObject? Find(string path)
    {
        var names = path.Split('/');
        SceneObject? current = null;
        foreach (var root in _roots)
            if (root.Name == names[0])
            {
                current = root;
                break;
            }
        for (var i = 1; current is not null && i < names.Length; i++) current = current.FindChild(names[i]);
        return current;
    }

    /// <summary>
    /// Starts running the scene on a loop: registers its stages, then wakes and enables every active object in
    /// hierarchy order.
    /// </summary>
    public void Run(GameLoop loop, ILogger logger)
    {
        if (IsRunning) throw new InvalidOperationException($"Scene '{Name}' is already running.");
        _loop = loop;
        Logger = logger;
        Routines.AttachTo(loop, logger);
        Lifecycle.AttachTo(loop);
        Lifecycle.Start();
    }

    /// <summary>Destroys every object at once and stops the scene's stages and routines.</summary>
    public void Unload()
    {
        if (!IsRunning) return;
        Lifecycle.DestroyAll();
        Lifecycle.DetachFrom(_loop!);
        Routines.DetachFrom(_loop!);
        Lifecycle.Running = false;
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRootToEnd(SceneObject obj)
    {
        _roots.Remove(obj);
        _roots.Add(obj);
    }

    internal void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
