using Engine.Core;

namespace Engine.Injection;

/// <summary>The context that lives for the whole run; scene contexts fall back to it. Its ticks run before any scene's.</summary>
public sealed class ProjectContext(GameLoop loop, params IInstaller[] installers)
    : InjectionContext(loop, new DiContainer(parent: null), StageOrder.ContainerTicks)
{
    private protected override IEnumerable<IInstaller> CollectInstallers() => installers;
}
