using Engine.Audio;
using Engine.Content;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the engine's sounds through raylib. The device is opened once, for the life of the output; without one every
/// sound is dropped. A clip's file is loaded from the content folder on its first play and kept until disposal, with a
/// few voices (aliases sharing the loaded samples) so that one-shots of the same clip overlap. A clip that cannot be
/// loaded is reported once and then stays silent.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly AudioDevice _device;
    private readonly string _contentRoot;
    private readonly ILogger _log;
    private readonly Dictionary<SoundClip, Voices?> _clips = [];

    private RaylibAudioOutput(AudioDevice device, string contentRoot, ILogger log)
    {
        _device = device;
        _contentRoot = contentRoot;
        _log = log;
    }

    /// <summary>Opens the audio device (a missing one is reported once) and plays clips from <paramref name="contentRoot"/>.</summary>
    public static RaylibAudioOutput Open(string contentRoot, ILogger log) => new(AudioDevice.Open(log), contentRoot, log);

    public void Play(SoundClip clip, float volume)
    {
        if (!_device.IsOpen) return;
        if (!_clips.TryGetValue(clip, out var voices)) _clips[clip] = voices = Load(clip);
        if (voices is null) return;
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        foreach (var voices in _clips.Values) voices?.Unload();
        _clips.Clear();
        _device.Dispose();
    }

    private Voices? Load(SoundClip clip)
    {
        string path;
        try
        {
            path = clip.LocateIn(_contentRoot);
        }
        catch (ContentException ex)
        {
            foreach (var error in ex.Errors) _log.LogError("{Error}", error);
            return null;
        }
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            _log.LogError("{Asset}: {Field}: sound file '{File}' could not be read as a sound", clip.ContentPath ?? nameof(SoundClip), $"{nameof(SoundClip)}.{nameof(SoundClip.File)}", clip.File);
            return null;
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = sound;
        for (var i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(sound);
        return new Voices(sounds);
    }

    /// <summary>The loaded sound of a clip (first) and its aliases.</summary>
    private sealed class Voices(Sound[] sounds)
    {
        private int _next;

        /// <summary>A voice that is free, or else the one started longest ago.</summary>
        public Sound Next()
        {
            for (var i = 0; i < sounds.Length; i++)
            {
                var index = (_next + i) % sounds.Length;
                if (Raylib.IsSoundPlaying(sounds[index])) continue;
                _next = (index + 1) % sounds.Length;
                return sounds[index];
            }
            var oldest = sounds[_next];
            _next = (_next + 1) % sounds.Length;
            return oldest;
        }

        public void Unload()
        {
            // Aliases borrow the first sound's samples, so they go first.
            for (var i = sounds.Length - 1; i > 0; i--) Raylib.UnloadSoundAlias(sounds[i]);
            Raylib.UnloadSound(sounds[0]);
        }
    }
}
