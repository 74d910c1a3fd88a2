using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace App.Code.Core;

/// <summary>Packs text as gzip bytes or as Base64 text of those bytes, and unpacks it.</summary>
/// <remarks>
/// Bad input fails loudly rather than giving back different text: <see cref="Zip"/> rejects a string that is not valid
/// UTF-16 (a lone surrogate) with an <see cref="ArgumentException"/>; <see cref="Unzip"/> throws
/// <see cref="InvalidDataException"/> for bytes that are not one complete gzip stream of UTF-8 text (the decompressor
/// itself accepts a cut-off stream silently, so the stored length in the gzip trailer is checked); and
/// <see cref="UnzipFromString"/> throws <see cref="FormatException"/> for text that is not Base64.
/// </remarks>
public static class ZipUtils
{
    private const int BufferSize = 4096;

    // Smallest gzip stream: a 10-byte header, an empty deflate block and the 8-byte trailer (CRC-32, length).
    private const int MinimumGzipLength = 18;

    // A complete gzip stream of no bytes: header (OS unknown), an empty final deflate block, CRC-32 0 and length 0.
    private static readonly byte[] EmptyGzip = [0x1F, 0x8B, 0x08, 0, 0, 0, 0, 0, 0, 0xFF, 0x03, 0x00, 0, 0, 0, 0, 0, 0, 0, 0];

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The gzip stream of the UTF-8 bytes of <paramref name="str"/>.</summary>
    public static byte[] Zip(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        using var source = new MemoryStream(StrictUtf8.GetBytes(str));
        using var output = new MemoryStream();
        // Disposing the compressor writes the gzip trailer.
        using (var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true)) CopyTo(source, gzip);
        // The compressor writes nothing at all for empty input; an empty text still gets a complete gzip stream.
        return output.Length == 0 ? (byte[])EmptyGzip.Clone() : output.ToArray();
    }

    /// <summary>The Base64 text of <see cref="Zip"/> of <paramref name="str"/>.</summary>
    public static string ZipToString(string str) => Convert.ToBase64String(Zip(str));

    /// <summary>The text packed into <paramref name="bytes"/> by <see cref="Zip"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are not one complete gzip stream of UTF-8 text.</exception>
    public static string Unzip(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length < MinimumGzipLength || bytes[0] != 0x1F || bytes[1] != 0x8B)
            throw new InvalidDataException($"The {bytes.Length} bytes are not a gzip stream.");

        using var output = new MemoryStream();
        try
        {
            using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            CopyTo(gzip, output);
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException($"The gzip stream is damaged: {ex.Message}", ex);
        }

        var storedLength = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4));
        if (storedLength != (uint)output.Length)
            throw new InvalidDataException($"The gzip stream is cut off or has bytes after its end: it unpacks to {output.Length} bytes, its trailer says {storedLength}.");

        try
        {
            return StrictUtf8.GetString(output.GetBuffer(), 0, (int)output.Length);
        }
        catch (DecoderFallbackException ex)
        {
            throw new InvalidDataException("The gzip stream does not hold UTF-8 text.", ex);
        }
    }

    /// <summary>The text packed into <paramref name="str"/> by <see cref="ZipToString"/>.</summary>
    /// <exception cref="FormatException"><paramref name="str"/> is not Base64 text.</exception>
    /// <exception cref="InvalidDataException">The decoded bytes are not a complete gzip stream of UTF-8 text.</exception>
    public static string UnzipFromString(string str) => Unzip(Convert.FromBase64String(str));

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> through a 4096-byte buffer until a read returns 0.</summary>
    public static void CopyTo(Stream source, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        var buffer = new byte[BufferSize];
        int read;
        while ((read = source.Read(buffer, 0, buffer.Length)) != 0) destination.Write(buffer, 0, read);
    }
}
