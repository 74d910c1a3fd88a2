namespace Engine.Audio;

/// <summary>Decoded sound samples: signed 16-bit, interleaved by channel.</summary>
public sealed class SoundData
{
    /// <summary>Wraps decoded samples; <paramref name="samples"/> holds whole frames of <paramref name="channels"/> samples each.</summary>
    public SoundData(int sampleRate, int channels, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples are not whole frames of {channels} channels", nameof(samples));
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per frame: 1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>The samples, frame after frame.</summary>
    public short[] Samples { get; }

    /// <summary>Number of frames.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Duration => (float)FrameCount / SampleRate;
}
