using Engine.Audio;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The click of the buttons below it: every click of a <see cref="Button"/> on this object or under it plays
/// <see cref="Clip"/> once, not spatial. Put one on a screen's root or a canvas; a button hears the nearest enabled one
/// above it, so a part of the screen may have its own.
/// </summary>
public sealed class ButtonClickSound : Component
{
    private float _volume = 1f;

    /// <summary>The sound of a click.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Loudness, 0..1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Volumes.Checked(value);
    }

    /// <summary>Plays the click of <paramref name="button"/>, if an enabled click sound is on its object or above it.</summary>
    internal static void PlayFor(Button button)
    {
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ButtonClickSound>() is not { IsActiveAndEnabled: true } sound) continue;
            sound.Play();
            return;
        }
    }

    private void Play()
    {
        if (Clip is not null && SceneObject.Scene.Loop is { } loop) SoundPlayer.Of(loop)?.PlayOneShot(Clip, _volume);
    }
}
