using Engine.Audio;

namespace Brambleway.Common.Animations;

/// <summary>A one-shot sound timed from the start of an animation phase; compared by identity, so equal settings stay two sounds.</summary>
public sealed class AnimSound
{
    public float Volume { get; set; } = 1f;

    /// <summary>Seconds from the start of the phase.</summary>
    public float Time { get; set; }

    public SoundClip? Audio { get; set; }

    public AudioSource? Source { get; set; }
}
