using Engine.Audio;
using Engine.Scenes;

namespace App.Code.Game.Core;

/// <summary>
/// The footstep and foley sounds of a character. Animation events and scene wiring call the four operations; each plays
/// one clip of its collection, chosen uniformly at random, as a one-shot on the object's sound source. Every collection
/// holds at least one clip: an empty one is a content error (<see cref="AudioContentCheck"/>).
/// </summary>
public sealed class AudioCODE : Component
{
    /// <summary>Footsteps.</summary>
    public SoundClip[] StepSFX_Collection { get; set; } = [];

    /// <summary>Soft footsteps.</summary>
    public SoundClip[] StepLowSFX_Collection { get; set; } = [];

    /// <summary>Zombie footsteps.</summary>
    public SoundClip[] StepZombieSFX_Collection { get; set; } = [];

    /// <summary>Cloth and body movement.</summary>
    public SoundClip[] FoleySFX_Collection { get; set; } = [];

    /// <summary>Taken from the same object when the object starts.</summary>
    public AudioSource? audioSource { get; private set; }

    /// <summary>Plays one footstep.</summary>
    public void StepSFX_play() => PlayOneOf(StepSFX_Collection, nameof(StepSFX_Collection));

    /// <summary>Plays one soft footstep.</summary>
    public void StepLowSFX_play() => PlayOneOf(StepLowSFX_Collection, nameof(StepLowSFX_Collection));

    /// <summary>Plays one zombie footstep.</summary>
    public void StepZombieSFX_play() => PlayOneOf(StepZombieSFX_Collection, nameof(StepZombieSFX_Collection));

    /// <summary>Plays one cloth or body movement sound.</summary>
    public void FoleySFX_play() => PlayOneOf(FoleySFX_Collection, nameof(FoleySFX_Collection));

    /// <inheritdoc />
    protected override void Start() => audioSource = SceneObject.GetComponent<AudioSource>();

    private void PlayOneOf(SoundClip[] collection, string name)
    {
        if (collection.Length == 0) throw new InvalidOperationException($"{nameof(AudioCODE)} on '{Name}': {name} is empty");
        audioSource?.PlayOneShot(collection[Random.Shared.Next(collection.Length)]);
    }
}
