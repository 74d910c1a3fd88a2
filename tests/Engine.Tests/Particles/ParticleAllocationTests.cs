/*
 * Measures the bytes allocated while four particle systems emit, age and are listed for rendering,
 * and expects none. The scene first runs long enough for particles to be dying and being replaced,
 * and one frame is built, so that one-time allocations fall outside the measurement. Two systems
 * simulate in world space and two in local space.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tests.Scenes;

namespace Engine.Tests.Particles;

[Collection(AllocationCollection.Name)]
public class ParticleAllocationTests
{
    [Fact]
    public void Emitting_ageing_and_listing_systems_in_steady_state_allocates_nothing()
    {
        var fixture = new SceneFixture();
        for (var i = 0; i < 4; i++)
        {
            var system = fixture.Scene.CreateObject($"fx {i}").AddComponent<ParticleSystem>();
            (system.EmissionRate, system.MaxParticles, system.StartLifetime) = (300f, 200, new FloatRange(0.2f, 0.6f));
            system.Bursts = [new ParticleBurst(0f, 50)];
            system.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
            system.Gravity = new Vector3(0f, -9.81f, 0f);
            system.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            system.ColorOverLife = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(1f, Color.Clear));
        }
        fixture.Run();
        var builder = new RenderFrameBuilder();
        // One second of warm-up exceeds the longest lifetime of 0.6 s, so deaths and births are
        // both under way before counting starts.
        fixture.Step(60, 1f / 60f);
        builder.Build(fixture.Scene);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 300; frame++)
        {
            fixture.Step(1, 1f / 60f);
            builder.Build(fixture.Scene);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, builder.Frame.Particles.Length);
        // Guards against a vacuous pass: 300 particles a second living 0.4 s on average keep about
        // 120 alive, under the cap of 200.
        Assert.All(builder.Frame.Particles.ToArray(), d => Assert.InRange(d.System.Particles.Length, 50, 200));
        Assert.Equal(0, allocated);
    }
}
