namespace Engine.Audio;

/// <summary>One sound handed to a <see cref="RecordingAudioOutput"/>.</summary>
/// <param name="Clip">The clip played.</param>
/// <param name="Sound">Its volume, pitch and pan.</param>
/// <param name="Frame">The frame count of the engine when it was played.</param>
/// <param name="Voice">The voice it was started as; 0 for a one-shot.</param>
/// <param name="Loop">Whether it was started looping.</param>
public readonly record struct PlayedSound(SoundClip Clip, SoundParameters Sound, long Frame, int Voice, bool Loop)
{
    /// <summary>The volume it was played at, 0..1.</summary>
    public float Volume => Sound.Volume;
}
