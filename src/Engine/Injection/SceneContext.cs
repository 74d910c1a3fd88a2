using Engine.Core;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The context of one loaded scene, a child of the project context. Its installers are the scene's active
/// <see cref="IInstaller"/> components in hierarchy order, then <c>extraInstallers</c> (whose bindings therefore
/// win). Installing also injects every component of the scene, inactive ones included. Its ticks run after the
/// project context's.
/// </summary>
public sealed class SceneContext(ProjectContext parent, Scene scene, GameLoop loop, params IInstaller[] extraInstallers)
    : InjectionContext(loop, new DiContainer(parent.Container), StageOrder.ContainerTicks + 1)
{
    /// <summary>The scene this context serves.</summary>
    public Scene Scene { get; } = scene;

    private protected override IEnumerable<IInstaller> CollectInstallers()
    {
        var installers = new List<IInstaller>();
        Scene.GetComponents(includeInactive: false, installers);
        installers.AddRange(extraInstallers);
        return installers;
    }

    /// <summary>Injects the scene's components; a component bound as a single was injected with the singles already.</summary>
    private protected override void OnInstalled()
    {
        var singles = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var single in Container.Singles) singles.Add(single.Instance!);
        var components = new List<Component>();
        Scene.GetComponents(includeInactive: true, components);
        foreach (var component in components)
            if (!singles.Contains(component)) Container.Inject(component);
    }
}
