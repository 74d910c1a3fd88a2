namespace Engine.Audio;

/// <summary>One sound handed to a <see cref="RecordingAudioOutput"/>.</summary>
/// <param name="Clip">The clip played.</param>
/// <param name="Volume">The volume it was played at, 0..1.</param>
/// <param name="Frame">The frame count of the engine when it was played.</param>
public readonly record struct PlayedSound(SoundClip Clip, float Volume, long Frame);
