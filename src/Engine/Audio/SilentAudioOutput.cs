namespace Engine.Audio;

/// <summary>The output of runs without sound: headless runs, and machines without an audio device. It plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private SilentAudioOutput()
    {
    }

    /// <summary>The one silent output.</summary>
    public static SilentAudioOutput Instance { get; } = new();

    /// <inheritdoc />
    public void PlayOneShot(SoundClip clip, SoundParameters sound)
    {
    }

    /// <inheritdoc />
    public void Start(int voice, SoundClip clip, SoundParameters sound, bool loop)
    {
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
    }
}
