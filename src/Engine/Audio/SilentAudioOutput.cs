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
    public void Play(SoundClip clip, float volume)
    {
    }
}
