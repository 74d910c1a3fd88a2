namespace Engine.Audio;

/// <summary>An output for tests: plays nothing and keeps every sound it is given, with its parameters and frame, and every stop.</summary>
/// <param name="currentFrame">Reads the engine's frame count at the moment of a play.</param>
public sealed class RecordingAudioOutput(Func<long> currentFrame) : IAudioOutput
{
    private readonly List<PlayedSound> _played = [];
    private readonly List<int> _stopped = [];

    /// <summary>Every sound played or started so far, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Every voice stopped so far, in order.</summary>
    public IReadOnlyList<int> Stopped => _stopped;

    /// <inheritdoc />
    public void PlayOneShot(SoundClip clip, SoundParameters sound) => _played.Add(new PlayedSound(clip, sound, currentFrame(), 0, false));

    /// <inheritdoc />
    public void Start(int voice, SoundClip clip, SoundParameters sound, bool loop) => _played.Add(new PlayedSound(clip, sound, currentFrame(), voice, loop));

    /// <inheritdoc />
    public void Stop(int voice) => _stopped.Add(voice);
}
