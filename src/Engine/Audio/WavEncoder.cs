using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes decoded samples as a 16-bit PCM WAVE file, the form <see cref="WavDecoder"/> reads.</summary>
public static class WavEncoder
{
    private const int HeaderBytes = 44;

    /// <summary>The size in bytes of <paramref name="data"/> as a file.</summary>
    public static int SizeOf(SoundData data) => HeaderBytes + 2 * data.Samples.Length;

    /// <summary>Writes <paramref name="data"/> as a file into the first <see cref="SizeOf"/> bytes of <paramref name="file"/>.</summary>
    public static void Write(SoundData data, Span<byte> file)
    {
        var length = SizeOf(data);
        if (file.Length < length) throw new ArgumentException($"{length} bytes are needed, {file.Length} are given", nameof(file));
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], length - 8);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], (short)data.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], data.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], data.SampleRate * data.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], (short)(data.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], length - HeaderBytes);
        var samples = data.Samples;
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(file[(HeaderBytes + 2 * i)..], samples[i]);
    }

    /// <summary><paramref name="data"/> as a new file.</summary>
    public static byte[] Encode(SoundData data)
    {
        var file = new byte[SizeOf(data)];
        Write(data, file);
        return file;
    }
}
