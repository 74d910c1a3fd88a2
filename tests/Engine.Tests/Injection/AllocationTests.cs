/*
 * Measures that stepping the loop allocates nothing while services of both a project and a scene
 * are ticking. The contexts are installed and initialised first, the loop is warmed up, and only
 * then are the thread's allocated bytes compared across 1000 steps.
 */
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Injection;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    private sealed class Ticker : ITickable, IFixedTickable, ILateTickable
    {
        public long Calls { get; private set; }

        public void Tick() => Calls++;
        public void FixedTick() => Calls++;
        public void LateTick() => Calls++;
    }

    [Fact]
    public void Ticking_the_project_and_scene_services_allocates_nothing_per_frame()
    {
        using var fixture = new ContextFixture();
        var project = fixture.Project(c => c.BindSingle<Ticker>(executionOrder: 1));
        var scene = fixture.NewSceneContext(project, new Scene("level"), new Installer(c =>
        {
            c.BindSingle<Ticker>();
            // A second single of the same class with a lower execution order, so the scene's tick
            // lists hold more than one entry and have to be ordered.
            c.BindSingle<Ticker>(executionOrder: -1);
        }));
        scene.Install();
        scene.Initialize();
        var ticker = project.Container.Resolve<Ticker>();
        // Pays the one-time costs, such as compiling the tick methods, before the count begins.
        for (var i = 0; i < 100; i++) fixture.Loop.Step(0.1f);

        var calls = ticker.Calls;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) fixture.Loop.Step(0.1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 1000 steps times one fixed, one normal and one late tick make 3000. It proves that the
        // services really ran, as an idle loop would allocate nothing either.
        Assert.Equal(3000, ticker.Calls - calls);
    }
}
