/*
 * Checks the tweener as a service: how other code obtains it, what detaching it from its loop
 * does, and which arguments it refuses. The injection test runs a full host, while the detach test
 * builds a loop and a tweener by hand so that it controls the attaching itself. Bad arguments are
 * refused at the call, so that test steps no frame.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Tests.Tweening;

public sealed class ServiceTests
{
    private sealed class GameService(Tweener tweener)
    {
        public Tweener Tweener { get; } = tweener;
    }

    /// <summary>
    /// Binds the service in the project container, which has to supply the constructor's Tweener on
    /// Resolve.
    /// </summary>
    private sealed class GameInstaller : IInstaller
    {
        public void InstallBindings(DiContainer container) => container.BindSingle<GameService>();
    }

    private sealed class View : Component
    {
        [Inject] public Tweener? Tweener { get; private set; }
    }

    [Fact]
    public void Game_services_and_scene_components_get_the_engine_tweener_by_injection()
    {
        using var host = new HeadlessHost(projectInstallers: [new GameInstaller()]);
        var scene = new Scene("s");
        var view = scene.CreateObject("view").AddComponent<View>();
        // The component was added while the scene had no host, so its injected property is filled
        // through Load.
        host.Load(scene);

        Assert.Same(host.Engine.Tweener, host.Engine.Project.Container.Resolve<GameService>().Tweener);
        Assert.Same(host.Engine.Tweener, view.Tweener);
    }

    [Fact]
    public void A_detached_tweener_ends_its_tweens_and_starts_no_more()
    {
        var loop = new GameLoop(new GameTime());
        var tweener = new Tweener(NullLogger.Instance);
        tweener.AttachTo(loop);
        var fired = false;
        var id = tweener.DelayedCall(0.1f, () => fired = true);
        tweener.DetachFrom(loop);
        // Ten steps of 0.1 s run well past the delay, so only the detaching can keep the call from
        // firing.
        for (var i = 0; i < 10; i++) loop.Step(0.1f);

        Assert.False(fired || tweener.IsTweening(id));
        Assert.Throws<InvalidOperationException>(() => tweener.DelayedCall(0f, () => { }));
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Durations_and_delays_must_be_finite_and_not_negative(float bad)
    {
        using var host = new HeadlessHost();
        var tweener = host.Engine.Tweener;

        Assert.Equal("duration", Assert.Throws<ArgumentOutOfRangeException>(() => tweener.Value(0f, 1f, bad, _ => { })).ParamName);
        Assert.Equal("delay", Assert.Throws<ArgumentOutOfRangeException>(() => tweener.DelayedCall(bad, () => { })).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => tweener.Value(0f, 1f, 1f, _ => { }, (EaseType)999));
    }
}
