/*
 * Puts awkward things where an asset file should be, such as bad bytes, a pipe, an empty file, a
 * folder and symbolic links, and reads the result through Validate. Each test sets up the disk
 * first and then asks a new loader. Links are judged by where they lead, so one that stays inside
 * the content root is accepted.
 */
namespace Engine.Tests.Content;

/// <summary>Files that are not plain UTF-8 JSON inside the content folder: each is one clear error of the file, never a hang or a crash.</summary>
public sealed class ContentFileTests : IDisposable
{
    private const string File = "config/level.asset.json";
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Line and position count from one, and position restarts on each line. In the first row 35
    /// characters come before 0xFF, so it is at 36. In the second, 0xC3 opens a two-byte sequence
    /// but a plain letter follows. In the third, a three-byte sequence is cut off after the
    /// finished JSON, and its first byte gets the blame.
    /// </summary>
    public static TheoryData<byte[], long, long, string> NotUtf8 => new()
    {
        { [.. "{\"type\": \"LevelConfig\", \"Title\": \"a"u8, 0xFF, .. "\"}"u8], 1, 36, "byte 0xFF" },
        { [.. "{\n  \"type\": \"LevelConfig\",\n  \"Ti"u8, 0xC3, .. "tle\": \"x\"\n}"u8], 3, 6, "byte 0xC3" },
        { [.. "{\"type\": \"LevelConfig\", \"Title\": \"x\"}"u8, 0xE2, 0x82], 1, 38, "byte 0xE2" },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public void Text_that_is_not_UTF8_is_one_error_at_the_first_bad_byte(byte[] bytes, long line, long position, string message)
    {
        WriteBytes(File, bytes);

        var error = Assert.Single(_folder.Loader().Validate(File));

        Assert.Equal((File, line, position), (error.File, error.Line, error.Position));
        Assert.Contains("not UTF-8 text: " + message, error.Message);
    }

    [Fact]
    public async Task A_pipe_or_an_empty_file_is_refused_without_being_read()
    {
        // Validation runs on another thread so that the ten-second limit can end the test with a
        // TimeoutException. Called directly, a blocked open would hang the whole run.
        Fifo.Create(Path.Combine(_folder.Root, "pipe.asset.json"));
        _folder.With("empty.asset.json", "");

        // A reader that opened the pipe would wait for a writer for ever.
        var errors = await Task.Run(() => _folder.Loader().Validate("pipe.asset.json").Concat(_folder.Loader().Validate("empty.asset.json")).ToList())
            .WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(
            ["asset file 'pipe.asset.json' is empty or not a regular file", "asset file 'empty.asset.json' is empty or not a regular file"],
            errors.Select(e => e.Message));
    }

    [Fact]
    public void A_folder_where_a_file_is_named_says_so()
    {
        // CreateDirectory makes a folder whose name looks like an asset file.
        Directory.CreateDirectory(Path.Combine(_folder.Root, File));

        Assert.Equal("'config/level.asset.json' is a folder, not a file", Assert.Single(_folder.Loader().Validate(File)).Message);
    }

    [Theory]
    [InlineData("outside.asset.json", "config/linked.asset.json", false)]
    [InlineData("shared", "config/shared", false)]
    [InlineData("content/config/real.asset.json", "config/linked.asset.json", true)]
    public void A_symbolic_link_may_lead_only_to_files_inside_the_content_folder(string target, string link, bool allowed)
    {
        // Targets are relative to the parent of the content root, so only the one starting with
        // "content/" ends up inside it.
        var targetPath = Path.Combine(_folder.Outside, target);
        var asset = """{"type": "LevelConfig", "Title": "from the link"}""";
        Directory.CreateDirectory(Path.Combine(_folder.Root, "config"));
        // Here the link is a folder in the middle of the path. The validated path becomes
        // config/shared/level.asset.json, which shows that checking the last segment alone is not
        // enough.
        if (target == "shared")
        {
            Directory.CreateDirectory(targetPath);
            System.IO.File.WriteAllText(Path.Combine(targetPath, "level.asset.json"), asset);
            Directory.CreateSymbolicLink(Path.Combine(_folder.Root, link), targetPath);
            link += "/level.asset.json";
        }
        else
        {
            System.IO.File.WriteAllText(targetPath, asset);
            System.IO.File.CreateSymbolicLink(Path.Combine(_folder.Root, link), targetPath);
        }

        var errors = _folder.Loader().Validate(link);

        // The message names the path as content wrote it, not the link's target.
        if (allowed) Assert.Empty(errors);
        else Assert.Equal($"asset file '{link}' lies outside the content folder (a symbolic link leads there)", Assert.Single(errors).Message);
    }

    [Fact]
    public void Links_that_go_round_in_a_loop_are_one_error()
    {
        Directory.CreateDirectory(Path.Combine(_folder.Root, "config"));
        // Relative targets resolve from the link's own folder, so a leads to b and b back to a,
        // with no real file behind either.
        System.IO.File.CreateSymbolicLink(Path.Combine(_folder.Root, "config/a.asset.json"), "b.asset.json");
        System.IO.File.CreateSymbolicLink(Path.Combine(_folder.Root, "config/b.asset.json"), "a.asset.json");

        Assert.Contains("go round in a loop", Assert.Single(_folder.Loader().Validate("config/a.asset.json")).Message);
    }

    /// <summary>
    /// Writes bytes exactly as given, since writing the rows as text would encode them into valid
    /// UTF-8.
    /// </summary>
    private void WriteBytes(string path, byte[] bytes)
    {
        var file = Path.Combine(_folder.Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllBytes(file, bytes);
    }
}
