using Engine.Audio;

namespace Brambleway.Common.Animations;

/// <summary>A one-shot sound timed from the start of an animation phase; compared by identity, so equal settings stay two sounds.</summary>
public sealed class AnimSound
{
    /// <summary>Playback volume, 1 for full.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Seconds from the start of the phase.</summary>
    public float Time { get; set; }

    /// <summary>The sound to play; none plays without it.</summary>
    public SoundClip? Audio { get; set; }

    /// <summary>The source that plays it; none plays without it.</summary>
    public AudioSource? Source { get; set; }
}
