using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The engine's sound playback: the one place that talks to the platform's <see cref="IAudioOutput"/>. It clamps
/// volumes to 0..1 and drops silent sounds. The sound sources of scenes running on a loop it is attached to play
/// through it.
/// </summary>
public sealed class SoundPlayer
{
    private static readonly ConditionalWeakTable<GameLoop, SoundPlayer> ByLoop = new();

    /// <summary>Creates playback over <paramref name="output"/>.</summary>
    public SoundPlayer(IAudioOutput output) => Output = output;

    /// <summary>The platform's output.</summary>
    public IAudioOutput Output { get; }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (clamped to 0..1; nothing at 0 or NaN).</summary>
    public void Play(SoundClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(volume > 0f)) return;
        Output.Play(clip, MathF.Min(volume, 1f));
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
}
