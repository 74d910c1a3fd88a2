using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// A sound source on a scene object. <see cref="PlayOneShot"/> plays any clip once, overlapping what plays already;
/// <see cref="Play"/> starts <see cref="Clip"/> as the source's own voice, looping when <see cref="Loop"/>, until
/// <see cref="Stop"/>, another <see cref="Play"/>, or the source is disabled. It plays only while it is active and
/// enabled in a running scene of an engine with sound playback; otherwise a play does nothing. A spatial source is
/// placed by the scene's <see cref="AudioListener"/> when a sound starts.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _minDistance = 1f;
    private float _maxDistance = 30f;
    private PlayingVoice _voice;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Loudness of everything the source plays, 0..1 (values outside are clamped); 1 unless set.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Volumes.Checked(value);
    }

    /// <summary>Playback rate of everything the source plays, finite and positive: 1 as recorded, 2 an octave up.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A pitch is finite and positive.");
    }

    /// <summary>Whether <see cref="Play"/> repeats <see cref="Clip"/> until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source is heard from where it is, fading with distance from the listener and panned by direction.</summary>
    public bool Spatial { get; set; }

    /// <summary>Distance within which a spatial source plays at full volume; zero or positive.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A distance is finite and zero or positive.");
    }

    /// <summary>Distance at which a spatial source falls silent; beyond <see cref="MinDistance"/> (when less, the source is heard at full volume up to it and not beyond).</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A distance is finite and zero or positive.");
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, over the sounds already playing.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Player() is not { } player) return;
        var (gain, pan) = Placement(player);
        player.PlayOneShot(clip, _volume * volumeScale * gain, _pitch, pan);
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning, stopping the sound this source started before; nothing without a clip.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || Player() is not { } player) return;
        var (gain, pan) = Placement(player);
        _voice.Start(player, Clip, Loop, _volume * gain, _pitch, pan);
    }

    /// <summary>Stops the sound <see cref="Play"/> started; one-shots play on.</summary>
    public void Stop() => _voice.Stop();

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    private SoundPlayer? Player() => IsActiveAndEnabled && SceneObject.Scene.Loop is { } loop ? SoundPlayer.Of(loop) : null;

    private (float Gain, float Pan) Placement(SoundPlayer player)
    {
        if (!Spatial || player.Listener is not { } listener) return (1f, 0f);
        var ears = listener.Transform;
        return SpatialSound.From(Transform.Position, ears.Position, ears.Right, _minDistance, MathF.Max(_minDistance, _maxDistance));
    }
}
