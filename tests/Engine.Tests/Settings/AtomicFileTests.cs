/*
 * Checks that AtomicFile.Write leaves either the old contents or the new, never a mix. Each test
 * works in its own temporary folder, removed by Dispose, and compares the target with the temp
 * file that TempPathFor names.
 */
using System.Text;
using Engine.Settings;

namespace Engine.Tests.Settings;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_creates_the_folder_and_replaces_the_file_leaving_no_temp_file()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "data.json");

        AtomicFile.Write(path, "one"u8);
        AtomicFile.Write(path, "two, longer"u8);

        Assert.Equal("two, longer", File.ReadAllText(path));
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_file_whole_and_the_next_write_succeeds()
    {
        var path = _folder.File("data.json");
        AtomicFile.Write(path, "old"u8);

        // The callback runs once the temp file is written but before it takes the target's place,
        // so throwing there leaves both files to inspect.
        Assert.Throws<TimeoutException>(() => AtomicFile.Write(path, "new contents"u8, beforeRename: () => throw new TimeoutException()));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal("new contents", File.ReadAllText(AtomicFile.TempPathFor(path)));

        AtomicFile.Write(path, "x"u8);
        Assert.Equal("x", File.ReadAllText(path));
        Assert.Equal(["data.json"], _folder.Files());
    }

    [Fact]
    public void A_longer_stale_temp_file_does_not_leak_into_the_next_write()
    {
        var path = _folder.File("data.json");
        // If the write reused this file without truncating it, thousands of z's would follow the
        // five bytes of "short".
        File.WriteAllText(AtomicFile.TempPathFor(path), new string('z', 10_000), Encoding.UTF8);

        AtomicFile.Write(path, "short"u8);

        Assert.Equal("short", File.ReadAllText(path));
    }
}
