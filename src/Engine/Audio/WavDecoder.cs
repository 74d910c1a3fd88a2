/*
 * Turns the bytes of a WAVE file into a SoundData in one forward pass, keeping no state between
 * calls. Decode checks the 12-byte header, then steps from chunk to chunk: ReadFormat supplies the
 * sample rate and channel count, and the first data chunk ends the walk through ReadSamples, so
 * nothing after it is looked at. The format has to come first because the size of a frame depends
 * on the channel count.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files of 16-bit PCM samples (mono or stereo). Chunks other than "fmt " and "data" are skipped. Every
/// problem is an <see cref="InvalidDataException"/> whose message names the file and what is wrong with it.
/// </summary>
public static class WavDecoder
{
    private const ushort PcmFormat = 1;

    /// <summary>Decodes <paramref name="bytes"/>; <paramref name="file"/> names the file in errors.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole 16-bit PCM WAVE file.</exception>
    public static SoundData Decode(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw Bad(file, "is not a WAVE file (it does not start with RIFF....WAVE)");
        int? sampleRate = null, channels = null;
        var offset = 12;
        // Fewer than 8 bytes left cannot hold a chunk header and end the walk. A 5-byte chunk at
        // offset 12 has its body at 20, so the next header is at 20 + 5 + 1 = 26; a missing pad
        // byte after the last chunk does no harm.
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            // Compared unsigned, before any cast: a size that passes fits the remaining bytes, so
            // the casts to int below lose nothing.
            if (size > (uint)(bytes.Length - body))
                throw Bad(file, $"is truncated: its '{System.Text.Encoding.ASCII.GetString(id)}' chunk declares {size} bytes, {bytes.Length - body} are there");
            var chunk = bytes.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8)) (sampleRate, channels) = ReadFormat(chunk, file);
            else if (id.SequenceEqual("data"u8))
            {
                if (sampleRate is null || channels is null) throw Bad(file, "has its data before its format ('fmt ') chunk");
                return ReadSamples(chunk, sampleRate.Value, channels.Value, file);
            }
            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }
        throw Bad(file, sampleRate is null ? "is truncated: it has no format ('fmt ') chunk" : "is truncated: it has no 'data' chunk");
    }

    private static (int SampleRate, int Channels) ReadFormat(ReadOnlySpan<byte> chunk, string file)
    {
        if (chunk.Length < 16) throw Bad(file, $"has a format chunk of {chunk.Length} bytes; it needs 16");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        // Read as signed, so a rate above int.MaxValue turns negative and is refused below.
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (format != PcmFormat) throw Bad(file, $"is in format {format}; only PCM (1) is read");
        if (bits != 16) throw Bad(file, $"has {bits}-bit samples; only 16-bit samples are read");
        if (channels is not (1 or 2)) throw Bad(file, $"has {channels} channels; mono and stereo are read");
        if (sampleRate <= 0) throw Bad(file, $"has a sample rate of {sampleRate}");
        return (sampleRate, channels);
    }

    private static SoundData ReadSamples(ReadOnlySpan<byte> chunk, int sampleRate, int channels, string file)
    {
        // Two bytes per sample: in stereo a frame is 4 bytes, so 12 bytes give 6 samples and 10
        // are refused. An empty chunk passes and gives no samples.
        var frameBytes = 2 * channels;
        if (chunk.Length % frameBytes != 0) throw Bad(file, $"is truncated: its data ends inside a frame ({chunk.Length} bytes, frames of {frameBytes})");
        var samples = new short[chunk.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk[(2 * i)..]);
        return new SoundData(sampleRate, channels, samples);
    }

    private static InvalidDataException Bad(string file, string problem) => new($"sound file '{file}' {problem}");
}
