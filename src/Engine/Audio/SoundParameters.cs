namespace Engine.Audio;

/// <summary>How a sound is played.</summary>
/// <param name="Volume">Loudness, above 0 and at most 1.</param>
/// <param name="Pitch">Playback rate: 1 as recorded, 2 an octave up and twice as fast; finite and positive.</param>
/// <param name="Pan">Position between the speakers: -1 left, 0 centre, 1 right.</param>
public readonly record struct SoundParameters(float Volume, float Pitch, float Pan);
