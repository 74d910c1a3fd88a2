namespace Engine.Audio;

/// <summary>An output for tests: plays nothing and keeps every sound it is given, with its volume and frame.</summary>
/// <param name="currentFrame">Reads the engine's frame count at the moment of a play.</param>
public sealed class RecordingAudioOutput(Func<long> currentFrame) : IAudioOutput
{
    private readonly List<PlayedSound> _played = [];

    /// <summary>Every sound played so far, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <inheritdoc />
    public void Play(SoundClip clip, float volume) => _played.Add(new PlayedSound(clip, volume, currentFrame()));
}
