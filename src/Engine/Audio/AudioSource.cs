using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// A sound source on a scene object: plays one-shot sounds, which overlap, at its volume. It plays only while it is
/// active and enabled in a running scene of an engine with sound playback; otherwise a play does nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    /// <summary>Loudness of everything the source plays, 0..1 (values outside are clamped); 1 unless set.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? throw new ArgumentException("the volume is not a number") : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, over the sounds already playing.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled || SceneObject.Scene.Loop is not { } loop) return;
        SoundPlayer.Of(loop)?.Play(clip, _volume * volumeScale);
    }
}
