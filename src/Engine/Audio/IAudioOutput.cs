namespace Engine.Audio;

/// <summary>
/// The platform's sound output. The engine plays every sound through it, with parameters already in range and never
/// silent ones; an output that has no device drops them and accepts every call.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays <paramref name="clip"/> once, over whatever is already playing; it cannot be stopped.</summary>
    void PlayOneShot(SoundClip clip, SoundParameters sound);

    /// <summary>Starts <paramref name="clip"/> as voice <paramref name="voice"/> (a number not used before), once or looping until stopped.</summary>
    void Start(int voice, SoundClip clip, SoundParameters sound, bool loop);

    /// <summary>Stops a started voice; one that has ended or was never started is ignored.</summary>
    void Stop(int voice);
}
