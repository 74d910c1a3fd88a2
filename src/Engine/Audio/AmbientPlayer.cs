using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Background sound: loops <see cref="Clip"/> everywhere alike (not spatial) from when the component is enabled until it
/// is disabled or destroyed, for instance with its scene. Clips meant for it end where they begin, so the loop is seamless.
/// </summary>
public sealed class AmbientPlayer : Component
{
    private float _volume = 1f;
    private PlayingVoice _voice;

    /// <summary>The loop played.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Loudness, 0..1 (values outside are clamped); takes effect the next time the loop starts.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Volumes.Checked(value);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Clip is not null && SceneObject.Scene.Loop is { } loop && SoundPlayer.Of(loop) is { } player) _voice.Start(player, Clip, loop: true, _volume);
    }

    /// <inheritdoc />
    protected override void OnDisable() => _voice.Stop();
}
