using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The engine's sound playback: the one place that talks to the platform's <see cref="IAudioOutput"/>. It clamps
/// volumes to 0..1 and pans to -1..1, drops silent sounds and numbers the voices it starts. The sound sources of scenes
/// running on a loop it is attached to play through it, placed by its <see cref="Listener"/> when they are spatial.
/// </summary>
public sealed class SoundPlayer
{
    private static readonly ConditionalWeakTable<GameLoop, SoundPlayer> ByLoop = new();

    private int _lastVoice;

    /// <summary>Creates playback over <paramref name="output"/>.</summary>
    public SoundPlayer(IAudioOutput output) => Output = output;

    /// <summary>The platform's output.</summary>
    public IAudioOutput Output { get; }

    /// <summary>Where spatial sounds are heard from: the listener enabled last; null plays them as if heard where they are.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Plays <paramref name="clip"/> once (volume clamped to 0..1, nothing at 0 or NaN; pan clamped to -1..1).</summary>
    public void PlayOneShot(SoundClip clip, float volume, float pitch = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Parameters(volume, pitch, pan) is { } sound) Output.PlayOneShot(clip, sound);
    }

    /// <summary>
    /// Starts <paramref name="clip"/>, once or looping, as a voice that <see cref="Stop"/> ends; returns its number, or 0
    /// when it comes out silent and is not started.
    /// </summary>
    public int Start(SoundClip clip, bool loop, float volume, float pitch = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Parameters(volume, pitch, pan) is not { } sound) return 0;
        var voice = ++_lastVoice;
        Output.Start(voice, clip, sound, loop);
        return voice;
    }

    /// <summary>Stops voice <paramref name="voice"/>; 0 and voices that have ended are ignored.</summary>
    public void Stop(int voice)
    {
        if (voice != 0) Output.Stop(voice);
    }

    /// <summary>Makes the sound sources of scenes on <paramref name="loop"/> play through this.</summary>
    public void AttachTo(GameLoop loop) => ByLoop.AddOrUpdate(loop, this);

    /// <summary>Stops the sound sources on <paramref name="loop"/> from playing through this.</summary>
    public void DetachFrom(GameLoop loop)
    {
        if (ByLoop.TryGetValue(loop, out var attached) && ReferenceEquals(attached, this)) ByLoop.Remove(loop);
    }

    /// <summary>The playback attached to <paramref name="loop"/>, or null.</summary>
    internal static SoundPlayer? Of(GameLoop loop) => ByLoop.TryGetValue(loop, out var player) ? player : null;

    private static SoundParameters? Parameters(float volume, float pitch, float pan)
    {
        if (!(volume > 0f)) return null;
        if (!(pitch > 0f) || float.IsPositiveInfinity(pitch)) throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "A pitch is finite and positive.");
        return new SoundParameters(MathF.Min(volume, 1f), pitch, float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f));
    }
}
