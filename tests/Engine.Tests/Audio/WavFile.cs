/*
 * Assembles WAVE files as byte arrays for the audio tests. Format and Samples produce the content,
 * Chunk frames a body with its id and size, and Riff joins finished chunks in the order given, so
 * a test can leave out, reorder or damage parts. Pcm16 goes through the engine's encoder instead.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Builds WAVE files chunk by chunk, sound or broken on purpose.</summary>
internal static class WavFile
{
    public static byte[] Pcm16(int sampleRate, int channels, params short[] samples) => WavEncoder.Encode(new SoundData(sampleRate, channels, samples));

    public static byte[] Format(int format, int channels, int sampleRate, int bits)
    {
        var body = new byte[16];
        BinaryPrimitives.WriteInt16LittleEndian(body, (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(2), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), sampleRate);
        // Bytes per second, then bytes per frame: 22050 Hz in 16-bit stereo gives 88200 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(8), sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(12), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(14), (short)bits);
        return Chunk("fmt ", body);
    }

    public static byte[] Samples(params short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), samples[i]);
        return bytes;
    }

    /// <summary>A chunk with its id, size and body, padded to an even length.</summary>
    public static byte[] Chunk(string id, byte[] body, int? declaredSize = null)
    {
        // The low bit of the length adds the padding byte: a body of 3 takes 8 + 3 + 1 = 12 bytes.
        // The size field still says 3.
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        // A declared size changes only this field, which is how a truncated file is imitated.
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), declaredSize ?? body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    public static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(static c => c).ToArray();
        var file = new byte[12 + body.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own id and size field but counts the four bytes of "WAVE".
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 4 + body.Length);
        "WAVE"u8.CopyTo(file.AsSpan(8));
        body.CopyTo(file, 12);
        return file;
    }
}
