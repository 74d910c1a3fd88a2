/*
 * Checks the text packing helpers from both sides: text must come back unchanged through
 * ZipToString and UnzipFromString, and the platform's GZipStream must be able to read what Zip
 * writes, so a matching pair of mistakes in packing and unpacking cannot pass. The refusal tests
 * then pin the exception type for each kind of bad input: broken gzip or UTF-8, broken base64, and
 * broken UTF-16.
 */
using System.IO.Compression;
using System.Text;
using App.Code.Core;

namespace Game.Tests.App.Code.Core;

public class ZipUtilsTests
{
    public static TheoryData<string> Texts =>
    [
        "",
        "levels",
        "Ünïcødé — 你好, мир 🌿\r\n\t\"quoted\" {braces}",
        string.Concat(Enumerable.Range(0, 3000).Select(i => $"{i}:ζ;")), // well past one 4096-byte buffer
    ];

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_survives_a_round_trip_through_base64(string text) =>
        Assert.Equal(text, ZipUtils.UnzipFromString(ZipUtils.ZipToString(text)));

    [Theory]
    [MemberData(nameof(Texts))]
    public void Zip_writes_a_standard_gzip_stream_of_utf8(string text)
    {
        var packed = ZipUtils.Zip(text);
        using var unpacked = new MemoryStream();
        using (var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress)) gzip.CopyTo(unpacked);

        // A gzip stream starts with the magic bytes 1F 8B.
        Assert.Equal([0x1F, 0x8B], packed[..2]);
        Assert.Equal(Encoding.UTF8.GetBytes(text), unpacked.ToArray());
    }

    public static TheoryData<string, byte[]> NotGzip()
    {
        var packed = ZipUtils.Zip("a text long enough to be cut in the middle of its compressed body");
        byte[] notUtf8;
        using (var output = new MemoryStream())
        {
            // The gzip stream is closed before ToArray because its last block and trailer are
            // written on dispose. The container is valid and only the text is bad: C3 needs a
            // continuation byte, which 28 is not, and FF never occurs in UTF-8.
            using (var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true)) gzip.Write([0xC3, 0x28, 0xFF]);
            notUtf8 = output.ToArray();
        }
        // The gzip trailer is eight bytes, a CRC-32 and then the length, so ^8 is the first
        // checksum byte.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "plain text", Encoding.UTF8.GetBytes("this is not a gzip stream at all") },
            { "cut in the middle", packed[..(packed.Length / 2)] },
            { "trailer missing", packed[..^8] },
            { "bytes after the end", [.. packed, 1, 2, 3] },
            { "damaged checksum", [.. packed[..^8], (byte)(packed[^8] ^ 0xFF), .. packed[^7..]] },
            { "not UTF-8 inside", notUtf8 },
        };
    }

    [Theory]
    [MemberData(nameof(NotGzip))]
    public void Bytes_that_are_not_a_complete_gzip_stream_of_text_are_refused(string what, byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => ZipUtils.Unzip(bytes));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
    }

    [Fact]
    public void Text_that_is_not_base64_is_refused() =>
        Assert.Throws<FormatException>(() => ZipUtils.UnzipFromString("not base64 at all!"));

    [Fact]
    public void Base64_of_something_other_than_gzip_is_refused() =>
        Assert.Throws<InvalidDataException>(() => ZipUtils.UnzipFromString(Convert.ToBase64String(Encoding.UTF8.GetBytes("plain words, no gzip"))));

    /// <summary>
    /// A lone surrogate has no UTF-8 form, and the default encoder would silently write U+FFFD for
    /// it.
    /// </summary>
    [Fact]
    public void A_string_that_is_not_valid_utf16_is_refused_rather_than_altered() =>
        Assert.ThrowsAny<ArgumentException>(() => ZipUtils.Zip("broken \uD800 surrogate"));

    [Fact]
    public void CopyTo_copies_everything_across_many_buffers()
    {
        // 10,000 bytes fill two 4096-byte buffers and leave 1,808 for a third, partial one.
        var data = Enumerable.Range(0, 10_000).Select(i => (byte)(i * 7)).ToArray();
        using var destination = new MemoryStream();

        ZipUtils.CopyTo(new MemoryStream(data), destination);

        Assert.Equal(data, destination.ToArray());
    }
}
