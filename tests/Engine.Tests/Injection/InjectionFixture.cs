using Engine.Core;
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Injection;

/// <summary>An installer made of a lambda.</summary>
internal sealed class Installer(Action<DiContainer> install) : IInstaller
{
    public void InstallBindings(DiContainer container) => install(container);
}

/// <summary>What the services of one test did, in order, as "Name.Role".</summary>
internal sealed class Journal
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);

    /// <summary>The names that wrote <paramref name="role"/>, in order.</summary>
    public string[] Of(string role) => [.. Entries.Where(e => e.EndsWith("." + role, StringComparison.Ordinal)).Select(e => e[..e.IndexOf('.')])];
}

/// <summary>A service with every role, writing each call (and its construction) to the journal under its name.</summary>
internal class Service : IInitializable, ITickable, IFixedTickable, ILateTickable, IDisposable
{
    private readonly Journal _journal;

    public Service(Journal journal)
    {
        _journal = journal;
        Note("Created");
    }

    public virtual string Name => GetType().Name;

    public void Initialize() => Note(nameof(Initialize));
    public void Tick() => Note(nameof(Tick));
    public void FixedTick() => Note(nameof(FixedTick));
    public void LateTick() => Note(nameof(LateTick));
    public void Dispose() => Note(nameof(Dispose));

    private void Note(string role) => _journal.Add($"{Name}.{role}");
}

internal sealed class A(Journal journal) : Service(journal);
internal sealed class B(Journal journal) : Service(journal);
internal sealed class C(Journal journal) : Service(journal);
internal sealed class D(Journal journal) : Service(journal);

/// <summary>A loop with a fixed step of 0.1 s, a journal bound in the project context, and contexts disposed at the end.</summary>
internal sealed class ContextFixture : IDisposable
{
    private readonly List<InjectionContext> _contexts = [];

    public GameLoop Loop { get; } = new(new GameTime { FixedDeltaTime = 0.1f });
    public Journal Journal { get; } = new();

    /// <summary>An installed (and by default initialised) project context with the journal bound, then <paramref name="install"/>.</summary>
    public ProjectContext Project(Action<DiContainer>? install = null, bool initialize = true)
    {
        var project = new ProjectContext(Loop, new Installer(c =>
        {
            c.BindInstance(Journal);
            install?.Invoke(c);
        }));
        _contexts.Add(project);
        project.Install();
        if (initialize) project.Initialize();
        return project;
    }

    public SceneContext NewSceneContext(ProjectContext parent, Scene scene, params IInstaller[] extras)
    {
        var context = new SceneContext(parent, scene, Loop, extras);
        _contexts.Insert(0, context);
        return context;
    }

    public void Dispose()
    {
        foreach (var context in _contexts) context.Dispose();
    }
}
