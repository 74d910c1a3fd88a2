/*
 * Tests how a particle system emits, moves, ages and drops its particles over exact time steps.
 * AddSystem makes a quiet system in the fixture's scene, the test's callback switches on what it
 * needs, and RunSystem also starts the scene; stepping the fixture then advances game time.
 * Expected counts and positions follow from the arithmetic of rate, time and gravity. Within a
 * frame, living particles age and die before new ones are emitted, so a particle ends its first
 * frame at age zero and moves from the second on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tests.Scenes;

namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Step length in seconds for nearly all tests here. Expected counts, ages and burst frames are
    /// worked out from it, so changing it invalidates them.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly SceneFixture _fixture = new();

    // A system that emits nothing by itself and keeps its particles for a long time, so each test switches on only what it checks.
    private ParticleSystem AddSystem(Action<ParticleSystem>? configure = null)
    {
        var system = _fixture.Scene.CreateObject("fx").AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.StartLifetime = FloatRange.Constant(100f);
        // Runs last so that a test can override the rate and lifetime set above.
        configure?.Invoke(system);
        return system;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void AssertNear(Color expected, Color actual, float tolerance) =>
        Assert.True(Vector4.Distance(new Vector4(expected.R, expected.G, expected.B, expected.A), new Vector4(actual.R, actual.G, actual.B, actual.A)) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Configures before the scene runs, because settings such as PlayOnAwake and a burst at time 0
    /// take effect at the start. Tests that must also place or turn the object first use AddSystem
    /// and start the scene themselves.
    /// </summary>
    private ParticleSystem RunSystem(Action<ParticleSystem> configure)
    {
        var system = AddSystem(configure);
        _fixture.Run();
        return system;
    }

    /// <summary>
    /// Only whole particles appear: 7.5 a second over 2 s gives 15, while 3 a second over 0.3 s
    /// makes 0.9 and so none yet.
    /// </summary>
    [Theory]
    [InlineData(10f, 10, 10)]
    [InlineData(25f, 20, 50)]
    [InlineData(7.5f, 20, 15)]
    [InlineData(3f, 3, 0)]
    public void The_rate_emits_its_share_of_the_elapsed_time(float rate, int frames, int expected)
    {
        var system = RunSystem(s => s.EmissionRate = rate);

        _fixture.Step(frames, Frame);

        Assert.Equal(expected, system.Particles.Length);
    }

    [Fact]
    public void The_rate_emits_the_same_count_over_many_small_frames()
    {
        // Each frame is worth 50/60, about 0.83 of a particle, so the fraction must carry over to
        // reach 250 in 5 s. The long duration and high cap keep cycle ends and dropped particles
        // out of the count.
        var system = RunSystem(s => (s.EmissionRate, s.Duration, s.MaxParticles) = (50f, 10f, 10_000));

        _fixture.Step(300, 1f / 60f);

        Assert.Equal(250, system.Particles.Length);
    }

    [Fact]
    public void Bursts_fire_at_their_times_in_every_cycle_of_a_looping_system()
    {
        var system = RunSystem(s =>
        {
            s.Duration = 0.5f;
            // The burst at 0.25 falls in the third frame, which covers 0.2 to 0.3, and raises the
            // count from 5 to 8. Nothing dies meanwhile, so the counts add up over the cycles.
            s.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.25f, 3)];
        });
        var counts = new List<int>();

        for (var frame = 0; frame < 7; frame++)
        {
            _fixture.Step(1, Frame);
            counts.Add(system.Particles.Length);
        }

        // Frames cover [0, 0.1), [0.1, 0.2), ...; the sixth starts the second cycle.
        Assert.Equal([5, 5, 8, 8, 8, 13, 13], counts);
    }

    [Fact]
    public void A_one_shot_system_stops_playing_at_its_duration_and_fires_no_second_cycle()
    {
        var system = RunSystem(s =>
        {
            (s.Duration, s.Looping) = (0.35f, false);
            s.Bursts = [new ParticleBurst(0f, 2)];
        });

        // Three frames reach 0.3 s, short of the duration of 0.35 s; the fourth passes it.
        _fixture.Step(3, Frame);
        Assert.True(system.IsPlaying);
        _fixture.Step(1, Frame);
        Assert.False(system.IsPlaying);
        _fixture.Step(10, Frame);

        Assert.Equal(2, system.Particles.Length);
        // Playing and alive differ: emission is over, but the two particles live 100 s and keep
        // the system alive.
        Assert.True(system.IsAlive);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_system_with_them()
    {
        var system = RunSystem(s =>
        {
            (s.Duration, s.Looping) = (0.1f, false);
            s.Bursts = [new ParticleBurst(0f, 4)];
            s.StartLifetime = FloatRange.Constant(0.25f);
        });
        var ages = new List<float>();

        for (var frame = 0; frame < 3; frame++)
        {
            _fixture.Step(1, Frame);
            ages.Add(system.Particles[0].Age);
        }
        // Checked before the fourth step: at age 0.2 all four are still within their 0.25 s, and
        // the next step takes them to 0.3.
        Assert.Equal(4, system.Particles.Length);
        _fixture.Step(1, Frame);

        Assert.Equal([0f, 0.1f, 0.2f], ages, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(0, system.Particles.Length);
        Assert.False(system.IsAlive);
    }

    [Theory]
    [InlineData(SimulationSpace.World)]
    [InlineData(SimulationSpace.Local)]
    public void Speed_and_gravity_move_a_particle_along_its_parabola(SimulationSpace space)
    {
        var start = new Vector3(1f, 2f, 3f);
        var gravity = new Vector3(0f, -10f, 0f);
        var system = AddSystem(s =>
        {
            s.SimulationSpace = space;
            s.Shape = new ConeEmitter { Angle = 0f };
            s.StartSpeed = FloatRange.Constant(4f);
            s.Gravity = gravity;
            s.Bursts = [new ParticleBurst(0f, 1)];
        });
        system.Transform.LocalPosition = start;
        _fixture.Run();

        // Emitted in the first frame, then moved for five more (in the frame's 0.1 s steps).
        _fixture.Step(6, Frame);

        const float t = 0.5f;
        // After 0.5 s the particle has risen 4 × 0.5 = 2 and fallen 0.5 × 10 × 0.25 = 1.25, so it
        // is 0.75 above its start. The tight tolerance demands the exact parabola; adding up
        // velocity times step would be off by about 0.25 here.
        var expected = new Vector3(0f, 4f * t, 0f) + 0.5f * t * t * gravity;
        var particle = system.Particles[0];
        // A local particle's position is relative to its object, which is only shifted here, so
        // adding the start gives the world position.
        var world = space == SimulationSpace.World ? particle.Position : particle.Position + start;
        AssertNear(start + expected, world, 1e-4f);
        AssertNear(new Vector3(0f, 4f, 0f) + t * gravity, particle.Velocity, 1e-4f);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void Moving_the_object_carries_local_particles_and_leaves_world_ones(SimulationSpace space, float expectedX)
    {
        var system = RunSystem(s =>
        {
            s.SimulationSpace = space;
            s.Shape = new PointEmitter();
            s.StartSpeed = FloatRange.Constant(0f);
            s.Bursts = [new ParticleBurst(0f, 1)];
        });
        _fixture.Step(1, Frame);

        // Moved after the particle was emitted at the origin. The world particle stays at x = 0,
        // while the local one is stored relative to the object and goes along to x = 5.
        system.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        _fixture.Step(1, Frame);

        var world = space == SimulationSpace.World ? system.Particles[0].Position : Vector3.Transform(system.Particles[0].Position, system.Transform.LocalToWorldMatrix);
        Assert.Equal(expectedX, world.X, 5);
    }

    [Fact]
    public void Gravity_of_a_local_system_still_pulls_down_in_the_world_when_the_object_is_turned()
    {
        var system = AddSystem(s =>
        {
            s.Shape = new PointEmitter();
            s.StartSpeed = FloatRange.Constant(0f);
            s.Gravity = new Vector3(0f, -10f, 0f);
            s.Bursts = [new ParticleBurst(0f, 1)];
        });
        system.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        _fixture.Run();

        _fixture.Step(2, Frame);

        // Turns the local offset into world directions. The first frame only emits, so one frame
        // of falling remains: 0.5 × 10 × 0.1² = 0.05 downwards. Gravity applied in local axes
        // would show up as a sideways shift.
        var fall = Vector3.Transform(system.Particles[0].Position, system.Transform.Rotation);
        AssertNear(new Vector3(0f, -0.05f, 0f), fall, 1e-5f);
    }

    [Fact]
    public void Size_and_colour_over_life_are_sampled_at_the_particle_s_share_of_its_life()
    {
        var system = RunSystem(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.StartLifetime = FloatRange.Constant(1f);
            s.StartSize = FloatRange.Constant(2f);
            s.StartColor = new Color(1f, 0.5f, 1f, 1f);
            s.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            s.ColorOverLife = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(1f, new Color(0f, 1f, 0f, 0f)));
        });

        _fixture.Step(1, Frame);
        var born = system.Particles[0];
        _fixture.Step(4, Frame);
        var half = system.Particles[0];

        Assert.Equal((2f, new Color(1f, 0.5f, 1f, 1f)), (born.Size, born.Color));
        // Five frames in all, the first one the birth, put the age at 0.4 of the 1 s life despite
        // the variable's name.
        Assert.Equal(0.4f, half.Age / half.Lifetime, 5);
        Assert.Equal(1.2f, half.Size, 5);
        // Curve and gradient multiply the start values: size is 2 × 0.6 = 1.2, and the gradient's
        // (0.6, 1, 0.6, 0.6) times the start colour's green of 0.5 gives this colour.
        AssertNear(new Color(0.6f, 0.5f, 0.6f, 0.6f), half.Color, 1e-5f);
    }

    [Fact]
    public void The_cap_drops_what_does_not_fit_until_particles_die()
    {
        var system = RunSystem(s =>
        {
            (s.MaxParticles, s.EmissionRate) = (10, 1000f);
            s.StartLifetime = FloatRange.Constant(0.15f);
        });

        // The rate asks for 100 particles in this frame and the cap lets 10 in. Emit obeys the
        // same cap, so the extra 5 are dropped.
        _fixture.Step(1, Frame);
        Assert.Equal(10, system.Particles.Length);
        system.Emit(5);
        Assert.Equal(10, system.Particles.Length);

        // The next frame the first ten live on; the one after they die and ten new ones take their places.
        _fixture.Step(2, Frame);
        Assert.Equal(10, system.Particles.Length);
        // Age zero proves that the slots were refilled in the very frame in which the old
        // particles died at 0.2 s, past their 0.15 s.
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
    }

    [Fact]
    public void Lowering_the_cap_drops_the_particles_beyond_it()
    {
        var system = RunSystem(s => s.MaxParticles = 10);
        system.Emit(8);

        system.MaxParticles = 3;
        // Of the 8 particles 3 remain under the new cap, which leaves no room for these 5.
        system.Emit(5);

        Assert.Equal(3, system.Particles.Length);
    }

    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 5, 0)]
    public void Stop_ends_emission_and_clearing_discards_the_live_particles(bool clear, int rightAfter, int afterTheirLives)
    {
        var system = RunSystem(s =>
        {
            s.EmissionRate = 50f;
            s.StartLifetime = FloatRange.Constant(0.35f);
        });
        _fixture.Step(1, Frame);

        system.Stop(clear);
        // The first frame emitted 5 particles (50 × 0.1). Without clearing they are 0.2 s old
        // after two more frames and still there; two frames later, at 0.4 s, they have passed
        // their 0.35 s.
        Assert.Equal(rightAfter, system.Particles.Length);
        _fixture.Step(2, Frame);
        Assert.Equal(rightAfter, system.Particles.Length);
        _fixture.Step(2, Frame);

        Assert.Equal(afterTheirLives, system.Particles.Length);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Play_after_stop_starts_a_new_cycle_with_its_bursts()
    {
        var system = RunSystem(s => s.Bursts = [new ParticleBurst(0f, 2)]);
        _fixture.Step(3, Frame);
        system.Stop(clear: true);

        system.Play();
        _fixture.Step(1, Frame);

        // Time reads 0.1 and not 0.4, so Play began again from zero, which is also why the burst
        // at 0 fired once more.
        Assert.Equal((2, 0.1f), (system.Particles.Length, system.Time));
    }

    [Fact]
    public void Clear_keeps_a_playing_system_emitting()
    {
        var system = RunSystem(s => s.EmissionRate = 10f);
        _fixture.Step(3, Frame);

        system.Clear();
        _fixture.Step(2, Frame);

        // The three particles from before Clear are gone, and the two later frames add one each at
        // 10 a second.
        Assert.Equal(2, system.Particles.Length);
        Assert.True(system.IsPlaying);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Play_on_awake_decides_whether_the_system_starts_when_switched_on(bool playOnAwake, int expected)
    {
        var system = RunSystem(s => (s.PlayOnAwake, s.EmissionRate) = (playOnAwake, 10f));

        _fixture.Step(3, Frame);

        Assert.Equal((expected, playOnAwake), (system.Particles.Length, system.IsPlaying));
    }

    [Fact]
    public void Switching_the_object_off_drops_its_particles_and_on_again_plays_anew()
    {
        var system = RunSystem(s => s.Bursts = [new ParticleBurst(0f, 4)]);
        _fixture.Step(2, Frame);

        system.SceneObject.SetActive(false);
        // Read without a step in between: switching off takes effect at once.
        Assert.False(system.IsAlive);
        system.SceneObject.SetActive(true);
        _fixture.Step(1, Frame);

        // Four and not eight: the old particles are gone, and the restarted cycle fires its burst
        // at 0 again.
        Assert.Equal(4, system.Particles.Length);
    }

    [Fact]
    public void Emit_works_on_a_stopped_system_and_paused_game_time_freezes_everything()
    {
        var system = RunSystem(s => (s.PlayOnAwake, s.EmissionRate, s.StartSpeed) = (false, 10f, FloatRange.Constant(1f)));
        system.Emit(3);
        // A time scale of 0 gives frames without game time, so the emitted particles neither age
        // nor move despite their speed of 1.
        _fixture.Time.TimeScale = 0f;

        _fixture.Step(5, Frame);

        Assert.Equal(3, system.Particles.Length);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal((0f, Vector3.Zero), (p.Age, p.Position)));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        ParticleSystem Make(int seed) => AddSystem(s =>
        {
            s.Seed = seed;
            s.Shape = new SphereEmitter { Radius = 1f };
            s.StartSpeed = new FloatRange(1f, 3f);
            s.StartSize = new FloatRange(0.1f, 0.5f);
            s.Bursts = [new ParticleBurst(0f, 20)];
        });
        var a = Make(7);
        var b = Make(7);
        var c = Make(8);
        // All three systems run in the same scene over the same frames and differ only in seed, so
        // a and b can match only if neither draws from random numbers shared with the others.
        _fixture.Run().Step(3, Frame);

        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.NotEqual(a.Particles.ToArray(), c.Particles.ToArray());
    }

    [Fact]
    public void Start_values_stay_within_their_ranges()
    {
        var system = RunSystem(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 500)];
            s.StartLifetime = new FloatRange(2f, 3f);
            s.StartSpeed = new FloatRange(1f, 4f);
            s.StartSize = new FloatRange(0.2f, 0.3f);
        });

        _fixture.Step(1, Frame);

        var particles = system.Particles.ToArray();
        Assert.All(particles, p => Assert.InRange(p.Lifetime, 2f, 3f));
        // Unlike lifetime and size, speed is recovered from a vector's length, so rounding may
        // push it slightly past the ends of its range.
        Assert.All(particles, p => Assert.InRange(p.Velocity.Length(), 1f - 1e-5f, 4f + 1e-5f));
        Assert.All(particles, p => Assert.InRange(p.Size, 0.2f, 0.3f));
        // Spread over the range, not stuck at one end.
        Assert.InRange(particles.Max(p => p.Lifetime) - particles.Min(p => p.Lifetime), 0.9f, 1f);
    }

    [Theory]
    [InlineData(nameof(ParticleSystem.Duration), 0f)]
    [InlineData(nameof(ParticleSystem.Duration), float.PositiveInfinity)]
    [InlineData(nameof(ParticleSystem.EmissionRate), -1f)]
    [InlineData(nameof(ParticleSystem.EmissionRate), float.NaN)]
    public void Values_out_of_range_are_refused(string property, float value)
    {
        var system = AddSystem();
        var setter = typeof(ParticleSystem).GetProperty(property)!;

        // Setting a property through reflection wraps what the setter throws, so the real
        // exception is the inner one.
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => setter.SetValue(system, value));

        Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
    }

    [Theory]
    [InlineData(-0.1f, 1)]
    [InlineData(0f, -1)]
    [InlineData(float.NaN, 1)]
    public void Bursts_with_a_negative_time_or_count_are_refused(float time, int count)
    {
        var system = AddSystem();

        // Creating the burst and assigning the list both happen inside the lambda, so the test
        // accepts a refusal from either.
        Assert.Throws<ArgumentOutOfRangeException>(() => system.Bursts = [new ParticleBurst(time, count)]);
    }
}
