/*
 * Checks which binding answers a request when a scene container sits below a project container.
 * The nested Fixture installs and initialises the project first and the scene second, with IShared
 * and IPlugin bound in both, so a test can tell by type or label which level answered. The
 * remaining tests cover contracts that are not bound and a scene installed ahead of its project.
 */
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Injection;

public class ResolutionTests
{
    private interface IPlugin
    {
        string Label { get; }
    }

    private interface IShared;

    private sealed class Plugin(string label) : IPlugin
    {
        public string Label { get; } = label;
    }

    private sealed class ProjectShared : IShared;
    private sealed class SceneShared : IShared;

    private sealed class UsesProject(A a, IShared shared)
    {
        public A A { get; } = a;
        public IShared Shared { get; } = shared;
    }

    /// <summary>
    /// The labels are read in the constructor, so they show what the injected sequence yielded at
    /// that moment, during construction of the single.
    /// </summary>
    private sealed class CollectsPlugins(IEnumerable<IPlugin> plugins)
    {
        public string[] Labels { get; } = [.. plugins.Select(p => p.Label)];
    }

    private sealed class Fixture : IDisposable
    {
        private readonly ContextFixture _contexts = new();

        public Fixture()
        {
            Project = _contexts.Project(c =>
            {
                c.BindSingle<A>();
                c.BindInstance<IPlugin>(new Plugin("project 1"));
                // Bound between the two plugins, so the expected plugin order also shows that a
                // binding of another contract does not disturb it.
                c.BindInstance<IShared>(new ProjectShared());
                c.BindInstance<IPlugin>(new Plugin("project 2"));
            });
            // The scene reads from its parent's container, so the project has to be installed
            // before Scene.Install is called below.
            Scene = _contexts.NewSceneContext(Project, new Scene("level"), new Installer(c =>
            {
                c.BindSingle<UsesProject>();
                c.BindSingle<CollectsPlugins>();
                c.BindInstance<IPlugin>(new Plugin("scene"));
                c.BindInstance<IShared>(new SceneShared());
            }));
            Scene.Install();
            Scene.Initialize();
        }

        public ProjectContext Project { get; }
        public SceneContext Scene { get; }

        public void Dispose() => _contexts.Dispose();
    }

    [Fact]
    public void A_scene_answers_from_its_own_bindings_first_then_from_the_project()
    {
        using var fixture = new Fixture();
        var scene = fixture.Scene.Container;
        var project = fixture.Project.Container;

        Assert.Same(project.Resolve<A>(), scene.Resolve<A>());
        Assert.IsType<SceneShared>(scene.Resolve<IShared>());
        Assert.IsType<ProjectShared>(project.Resolve<IShared>());
        // Lookup goes from scene to project and not back: a single bound in the scene stays
        // unknown to the project.
        Assert.False(project.TryResolve<UsesProject>(out _));

        var user = scene.Resolve<UsesProject>();
        // One constructor call draws on both levels: A exists only in the project, while IShared
        // is bound in both and the scene's binding wins.
        Assert.Same(project.Resolve<A>(), user.A);
        Assert.IsType<SceneShared>(user.Shared);
    }

    [Fact]
    public void Resolve_all_lists_the_project_bindings_then_the_scene_bindings_in_binding_order()
    {
        using var fixture = new Fixture();
        string[] expected = ["project 1", "project 2", "scene"];

        Assert.Equal(expected, fixture.Scene.Container.ResolveAll<IPlugin>().Select(p => p.Label));
        Assert.Equal(expected, fixture.Scene.Container.Resolve<CollectsPlugins>().Labels);
        // The range keeps "project 1" and "project 2", since the project must not list the scene's
        // plugin.
        Assert.Equal(expected[..2], fixture.Project.Container.ResolveAll<IPlugin>().Select(p => p.Label));
    }

    [Fact]
    public void Each_context_resolves_its_own_container()
    {
        using var fixture = new Fixture();

        Assert.Same(fixture.Scene.Container, fixture.Scene.Container.Resolve<DiContainer>());
        Assert.Same(fixture.Project.Container, fixture.Project.Container.Resolve<DiContainer>());
    }

    [Fact]
    public void Asking_for_what_is_not_bound_names_the_contract_or_reports_false()
    {
        using var fixture = new Fixture();
        var container = fixture.Scene.Container;

        // The test's own Fixture class serves as a contract that neither container binds.
        // TryResolve gives false and null, Resolve throws, and ResolveAll returns an empty
        // sequence.
        Assert.False(container.TryResolve<Fixture>(out var missing));
        Assert.Null(missing);
        Assert.Contains(typeof(Fixture).FullName!, Assert.Throws<InvalidOperationException>(() => container.Resolve<Fixture>()).Message);
        Assert.Empty(container.ResolveAll<Fixture>());
    }

    [Fact]
    public void A_scene_cannot_install_before_its_project()
    {
        using var contexts = new ContextFixture();
        // Built directly because ContextFixture.Project would install it at once, and this test
        // needs a parent that has not been installed.
        var project = new ProjectContext(contexts.Loop);
        var scene = new SceneContext(project, new Scene("level"), contexts.Loop);

        Assert.Contains("parent context must be installed", Assert.Throws<InvalidOperationException>(scene.Install).Message);
    }
}
