namespace Engine.Audio;

/// <summary>
/// The platform's sound output. The engine plays every sound through it, with volumes already in 0..1 and never
/// silent ones; an output that has no device drops them.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> once at <paramref name="volume"/>, over whatever is already playing.</summary>
    void Play(SoundClip clip, float volume);
}
