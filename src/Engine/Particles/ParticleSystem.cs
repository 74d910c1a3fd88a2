using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Particles;

/// <summary>
/// Emits, moves and ages particles on game time. A cycle lasts <see cref="Duration"/>; while playing, the system emits
/// <see cref="EmissionRate"/> particles per second and each of its <see cref="Bursts"/> when the cycle reaches its time,
/// then starts the next cycle (<see cref="Looping"/>) or stops emitting. Particles start where <see cref="Shape"/> puts
/// them with the start values picked from their ranges, fall by <see cref="Gravity"/>, take their size and colour at
/// each age from <see cref="SizeOverLife"/> and <see cref="ColorOverLife"/>, and die at the end of their lifetime.
/// </summary>
/// <remarks>
/// The particles live in one array of <see cref="MaxParticles"/> made the first time one is emitted: a dead particle's
/// slot takes the last live one, so emitting and dying allocate nothing. Emissions beyond the cap are dropped. The
/// system steps in the late update, after the timelines and animation have posed its object, so particles leave from
/// where the object is drawn. Picks come from a generator seeded by <see cref="Seed"/>: the same seed and the same
/// frames give the same particles.
/// </remarks>
public sealed class ParticleSystem : Component
{
    private const float CycleTolerance = 1e-5f;
    private float _duration = 1f;
    private int _maxParticles = 1000;
    private float _emissionRate = 10f;
    private ParticleBurst[] _bursts = [];
    private int _seed;
    private ParticleRandom _random = new(0);
    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private double _rateCarry;

    /// <summary>Game seconds of one cycle; positive.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The duration must be a positive number of seconds.");
    }

    /// <summary>Whether a cycle that ends starts the next one; otherwise the system stops emitting after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system plays whenever it becomes enabled on an active object, as when its object is spawned or switched on.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Most particles alive at once; 0 or more. Lowering it drops the particles beyond the new cap.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The particle cap must be 0 or more.");
            _maxParticles = value;
            if (_particles.Length == 0) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Particles emitted per second of a playing cycle; 0 or more.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set => _emissionRate = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The emission rate must be a finite number, 0 or more.");
    }

    /// <summary>Particles emitted at once at times of each cycle; a copy is kept.</summary>
    public ParticleBurst[] Bursts
    {
        get => (ParticleBurst[])_bursts.Clone();
        set
        {
            foreach (var burst in value)
                if (!(burst.Time >= 0f && float.IsFinite(burst.Time)) || burst.Count < 0)
                    throw new ArgumentOutOfRangeException(nameof(value), burst, "A burst needs a finite time of 0 or more and a count of 0 or more.");
            _bursts = (ParticleBurst[])value.Clone();
        }
    }

    /// <summary>Game seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = FloatRange.Constant(1f);

    /// <summary>Units per second each particle leaves its shape with.</summary>
    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(1f);

    /// <summary>Each particle's edge length when emitted.</summary>
    public FloatRange StartSize { get; set; } = FloatRange.Constant(0.1f);

    /// <summary>Each particle's colour when emitted; alpha makes it see-through.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Acceleration of every particle in world units per second squared, such as (0, -9.81, 0).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Where particles start and which way they leave.</summary>
    public EmitterShape Shape { get; set; } = new ConeEmitter();

    /// <summary>Whether particles move with the object or stay in the world where they were emitted.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Multiplier of each particle's start size over its life (0 at birth, 1 at death); null keeps the start size.</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    /// <summary>Multiplier of each particle's start colour over its life (0 at birth, 1 at death); null keeps the start colour.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>How a renderer mixes the particles into the image.</summary>
    public ParticleBlend Blending { get; set; } = ParticleBlend.Alpha;

    /// <summary>The seed of the system's picks; setting it restarts the sequence.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new ParticleRandom(value);
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a cycle that does not loop.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the system plays or has live particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Game seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, in no particular order; valid until the system next changes.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a cycle from its beginning; a playing system goes on unchanged.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _time = 0f;
        _rateCarry = 0;
    }

    /// <summary>Stops emitting. With <paramref name="clear"/> the live particles vanish too; otherwise they live out their lifetimes.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle; a playing system goes on emitting.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, as many as fit under <see cref="MaxParticles"/>, playing or not.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        count = Math.Min(count, _maxParticles - _count);
        if (count <= 0) return;
        if (_particles.Length != _maxParticles) _particles = new Particle[_maxParticles];
        var world = SimulationSpace == SimulationSpace.World;
        var transform = Transform;
        var toWorld = world ? transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var turn = world ? transform.Rotation : Quaternion.Identity;
        for (var i = 0; i < count; i++)
        {
            Shape.Sample(ref _random, out var position, out var direction);
            ref var particle = ref _particles[_count++];
            particle.Position = Vector3.Transform(position, toWorld);
            particle.Velocity = Vector3.Transform(direction, turn) * StartSpeed.Sample(ref _random);
            particle.Age = 0f;
            particle.Lifetime = StartLifetime.Sample(ref _random);
            particle.StartSize = StartSize.Sample(ref _random);
            Shade(ref particle);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>A system that is switched off is not stepped, so it stops and drops its particles rather than freezing them.</summary>
    protected override void OnDisable() => Stop(clear: true);

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var seconds = SceneObject.Scene.Time!.FrameDeltaTime;
        if (seconds <= 0f) return;
        if (_count > 0) Age(seconds);
        if (IsPlaying) Advance(seconds);
    }

    private void Age(float seconds)
    {
        var gravity = SimulationSpace == SimulationSpace.World ? Gravity : Vector3.Transform(Gravity, Quaternion.Inverse(Transform.Rotation));
        var fall = 0.5f * seconds * seconds * gravity;
        var gain = seconds * gravity;
        // Backwards, so the last particle moved into a dead one's slot has already been stepped.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particle = _particles[--_count];
                continue;
            }
            // Exact for a constant acceleration, whatever the frame time.
            particle.Position += particle.Velocity * seconds + fall;
            particle.Velocity += gain;
            Shade(ref particle);
        }
    }

    private void Advance(float seconds)
    {
        while (true)
        {
            var left = _duration - _time;
            if (seconds < left - CycleTolerance)
            {
                EmitDuring(_time, _time + seconds);
                _time += seconds;
                return;
            }
            EmitDuring(_time, _duration);
            seconds -= left;
            if (!Looping)
            {
                _time = _duration;
                IsPlaying = false;
                return;
            }
            _time = 0f;
            // Frames that add up to the duration end the cycle; rounding must not pull the next one's first burst in.
            if (seconds <= CycleTolerance) return;
        }
    }

    // Emits what the cycle's span [from, to) holds: its share of the rate and the bursts timed inside it.
    private void EmitDuring(float from, float to)
    {
        // The tolerance keeps rates such as 10 per second over 0.1 s frames from losing a particle to rounding.
        _rateCarry += (double)_emissionRate * (to - from);
        var due = (int)Math.Floor(_rateCarry + 1e-6);
        _rateCarry = Math.Max(0, _rateCarry - due);
        var bursts = _bursts;
        for (var i = 0; i < bursts.Length; i++)
            if (bursts[i].Time >= from && bursts[i].Time < to) due += bursts[i].Count;
        Emit(due);
    }

    private void Shade(ref Particle particle)
    {
        var life = particle.Lifetime > 0f ? particle.Age / particle.Lifetime : 1f;
        particle.Size = particle.StartSize * (SizeOverLife?.Evaluate(life) ?? 1f);
        var tint = ColorOverLife?.Evaluate(life) ?? Color.White;
        var start = StartColor;
        particle.Color = new Color(start.R * tint.R, start.G * tint.G, start.B * tint.B, start.A * tint.A);
    }
}
