using System.Runtime.InteropServices;
using Engine.Audio;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the engine's sounds through raylib. The device is opened once, for the life of the output; without one every
/// call is accepted and nothing plays. A clip's decoded samples are handed to raylib on its first one-shot and kept until
/// disposal, with a few voices (aliases sharing the samples) so that one-shots of the same clip overlap. Started voices
/// are streams over a copy of the samples kept in native memory, which raylib loops seamlessly; <see cref="Update"/>
/// feeds them once a frame and lets go of those that have ended.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly AudioDevice _device;
    private readonly Dictionary<SoundClip, Voices?> _clips = [];
    private readonly Dictionary<SoundClip, NativeWave?> _waves = [];
    private readonly Dictionary<int, Music> _streams = [];
    private readonly List<int> _ended = [];

    private RaylibAudioOutput(AudioDevice device) => _device = device;

    /// <summary>Opens the audio device; a missing one is reported once.</summary>
    public static RaylibAudioOutput Open(ILogger log) => new(AudioDevice.Open(log));

    public void PlayOneShot(SoundClip clip, SoundParameters sound)
    {
        if (!_device.IsOpen) return;
        if (!_clips.TryGetValue(clip, out var voices)) _clips[clip] = voices = Voices.Load(clip);
        if (voices is null) return;
        var voice = voices.Next();
        Raylib.SetSoundVolume(voice, sound.Volume);
        Raylib.SetSoundPitch(voice, sound.Pitch);
        Raylib.SetSoundPan(voice, RaylibPan(sound.Pan));
        Raylib.PlaySound(voice);
    }

    public void Start(int voice, SoundClip clip, SoundParameters sound, bool loop)
    {
        if (!_device.IsOpen) return;
        if (!_waves.TryGetValue(clip, out var wave)) _waves[clip] = wave = NativeWave.Of(clip);
        if (wave is null) return;
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wave.Bytes, wave.Length);
        if (!Raylib.IsMusicValid(music)) return;
        music.Looping = loop;
        Raylib.SetMusicVolume(music, sound.Volume);
        Raylib.SetMusicPitch(music, sound.Pitch);
        Raylib.SetMusicPan(music, RaylibPan(sound.Pan));
        Raylib.PlayMusicStream(music);
        _streams[voice] = music;
    }

    public void Stop(int voice)
    {
        if (!_streams.Remove(voice, out var music)) return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }

    /// <summary>Refills the started voices' buffers and unloads those that have played to their end.</summary>
    public void Update()
    {
        foreach (var (voice, music) in _streams)
        {
            if (Raylib.IsMusicStreamPlaying(music)) Raylib.UpdateMusicStream(music);
            else _ended.Add(voice);
        }
        for (var i = 0; i < _ended.Count; i++) Stop(_ended[i]);
        _ended.Clear();
    }

    public void Dispose()
    {
        foreach (var music in _streams.Values) Raylib.UnloadMusicStream(music);
        _streams.Clear();
        foreach (var voices in _clips.Values) voices?.Unload();
        _clips.Clear();
        foreach (var wave in _waves.Values) wave?.Free();
        _waves.Clear();
        _device.Dispose();
    }

    // raylib's pan puts 1 fully left and 0 fully right.
    private static float RaylibPan(float pan) => 0.5f - 0.5f * pan;

    /// <summary>The loaded sound of a clip (first) and its aliases.</summary>
    private sealed class Voices(Sound[] sounds)
    {
        private int _next;

        public static Voices? Load(SoundClip clip)
        {
            if (clip.Data is not { } data) return null;
            Sound sound;
            fixed (short* samples = data.Samples)
            {
                var wave = new Wave { SampleCount = (uint)data.FrameCount, SampleRate = (uint)data.SampleRate, SampleSize = 16, Channels = (uint)data.Channels, Data = samples };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(sound)) return null;
            var all = new Sound[VoicesPerClip];
            all[0] = sound;
            for (var i = 1; i < all.Length; i++) all[i] = Raylib.LoadSoundAlias(sound);
            return new Voices(all);
        }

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

    /// <summary>A clip's samples written back as a WAVE file in native memory: raylib streams read it in place for as long as they play.</summary>
    private sealed class NativeWave(byte* bytes, int length)
    {
        public byte* Bytes { get; } = bytes;

        public int Length { get; } = length;

        public static NativeWave? Of(SoundClip clip)
        {
            if (clip.Data is not { } data) return null;
            var length = WavEncoder.SizeOf(data);
            var bytes = (byte*)NativeMemory.Alloc((nuint)length);
            WavEncoder.Write(data, new Span<byte>(bytes, length));
            return new NativeWave(bytes, length);
        }

        public void Free() => NativeMemory.Free(Bytes);
    }
}
