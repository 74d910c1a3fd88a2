using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: spatial sound sources are as loud and panned as their distance and
/// direction from it make them. The listener enabled last is the one heard from.
/// </summary>
public sealed class AudioListener : Component
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Player() is { } player) player.Listener = this;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Player() is { } player && ReferenceEquals(player.Listener, this)) player.Listener = null;
    }

    private SoundPlayer? Player() => SceneObject.Scene.Loop is { } loop ? SoundPlayer.Of(loop) : null;
}
