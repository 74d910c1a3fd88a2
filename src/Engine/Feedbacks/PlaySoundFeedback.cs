using Engine.Audio;
using Engine.Content;

namespace Engine.Feedbacks;

/// <summary>Plays <see cref="Clip"/> once on a sound source when the step starts.</summary>
[ContentType]
public sealed class PlaySoundFeedback : Feedback
{
    /// <summary>The source to play on; none: the player object's own.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>The sound; none: nothing is played.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>The volume of this play, times the source's own.</summary>
    [ContentRange(0f, 1f)]
    public float Volume { get; set; } = 1f;

    /// <inheritdoc />
    protected override void OnPlay()
    {
        if (Clip is not null && (Source ?? Player.SceneObject.GetComponent<AudioSource>()) is { } source) source.PlayOneShot(Clip, Volume);
    }
}
