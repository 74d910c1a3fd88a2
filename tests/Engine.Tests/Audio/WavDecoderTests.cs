/*
 * Checks the WAVE decoder against files assembled in memory by WavFile, and against the engine's
 * own encoder. Accepted files must give back the exact rate, channels and samples. Refused ones
 * must throw InvalidDataException with a message that starts with the name passed to Decode and
 * states the fault.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class WavDecoderTests
{
    [Fact]
    public void A_pcm16_file_decodes_to_its_rate_channels_and_samples_skipping_other_chunks_and_their_padding()
    {
        // The LIST body has three bytes and so gets one of padding. A decoder that moved on by the
        // declared 3 instead of 4 would look for the data chunk one byte early.
        var file = WavFile.Riff(
            WavFile.Format(1, 2, 22050, 16),
            WavFile.Chunk("LIST", [1, 2, 3]),
            WavFile.Chunk("data", WavFile.Samples(0, -1, short.MaxValue, short.MinValue, 300, -300)));

        var data = WavDecoder.Decode(file, "sounds/step.wav");

        // Six samples in two channels make three frames, and the duration counts frames, not
        // samples.
        Assert.Equal((22050, 2, 3), (data.SampleRate, data.Channels, data.FrameCount));
        Assert.Equal([0, -1, short.MaxValue, short.MinValue, 300, -300], data.Samples);
        Assert.Equal(3f / 22050f, data.Duration, 6);
    }

    [Fact]
    public void Encoded_samples_decode_to_the_same_samples()
    {
        var data = WavDecoder.Decode(WavEncoder.Encode(new SoundData(11025, 1, [1, -2, 3, short.MinValue])), "x.wav");

        Assert.Equal((11025, 1), (data.SampleRate, data.Channels));
        Assert.Equal([1, -2, 3, short.MinValue], data.Samples);
    }

    /// <summary>
    /// Each row holds a label, the file and a part of the expected message. Sizes are chosen to
    /// leave one fault: 24 bytes are two whole frames of six channels, while 6 bytes in stereo are
    /// one and a half frames of 4 bytes.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles() => new()
    {
        { "not a wave file", "RIFF....AVI LIST"u8.ToArray(), "is not a WAVE file" },
        { "too short for a header", "RIFF"u8.ToArray(), "is not a WAVE file" },
        { "float samples", WavFile.Riff(WavFile.Format(3, 1, 22050, 32), WavFile.Chunk("data", new byte[8])), "is in format 3; only PCM (1) is read" },
        { "8-bit samples", WavFile.Riff(WavFile.Format(1, 1, 22050, 8), WavFile.Chunk("data", new byte[8])), "has 8-bit samples" },
        { "six channels", WavFile.Riff(WavFile.Format(1, 6, 22050, 16), WavFile.Chunk("data", new byte[24])), "has 6 channels" },
        { "cut inside the data", WavFile.Riff(WavFile.Format(1, 1, 22050, 16), WavFile.Chunk("data", new byte[6], declaredSize: 4000)), "is truncated: its 'data' chunk declares 4000 bytes, 6 are there" },
        { "cut inside a stereo frame", WavFile.Riff(WavFile.Format(1, 2, 22050, 16), WavFile.Chunk("data", new byte[6])), "ends inside a frame" },
        { "no data", WavFile.Riff(WavFile.Format(1, 1, 22050, 16)), "has no 'data' chunk" },
        { "no format", WavFile.Riff(WavFile.Chunk("LIST", new byte[4])), "has no format ('fmt ') chunk" },
        { "data first", WavFile.Riff(WavFile.Chunk("data", new byte[4]), WavFile.Format(1, 1, 22050, 16)), "has its data before its format" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_whole_pcm16_is_refused_naming_the_file_and_the_fault(string fault, byte[] file, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(file, "sounds/bad.wav"));

        Assert.StartsWith("sound file 'sounds/bad.wav' ", error.Message);
        // Assert.True is used in place of Assert.Contains so that a failure shows the row's label
        // with the message.
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{fault}: {error.Message}");
    }
}
