namespace Engine.Audio;

/// <summary>The voice a component started, with the playback it was started on, so it can be stopped after the component has left its loop.</summary>
internal struct PlayingVoice
{
    private SoundPlayer? _player;
    private int _voice;

    /// <summary>Starts <paramref name="clip"/> on <paramref name="player"/>, stopping the voice started before.</summary>
    public void Start(SoundPlayer player, SoundClip clip, bool loop, float volume, float pitch = 1f, float pan = 0f)
    {
        Stop();
        _voice = player.Start(clip, loop, volume, pitch, pan);
        _player = _voice == 0 ? null : player;
    }

    /// <summary>Stops the voice, if one was started.</summary>
    public void Stop()
    {
        _player?.Stop(_voice);
        _player = null;
        _voice = 0;
    }
}
