/*
 * Checks which path texts ContentPaths.TryCheck accepts; it is given no root, only the path.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ContentPathsTests
{
    /// <summary>
    /// A drive letter counts as absolute, and a path that climbs out midway is refused like one
    /// that starts with "..".
    /// </summary>
    [Theory]
    [InlineData("../secret.json", "leaves the content root")]
    [InlineData("levels/../../secret.json", "leaves the content root")]
    [InlineData("/etc/passwd", "is absolute")]
    [InlineData("C:/content/x.json", "is absolute")]
    [InlineData("levels\\a.scene.json", "uses '\\'")]
    [InlineData("levels//a.scene.json", "empty or '.' segment")]
    [InlineData("./a.scene.json", "empty or '.' segment")]
    [InlineData("", "empty")]
    public void Paths_that_could_leave_the_root_are_refused(string path, string message)
    {
        Assert.False(ContentPaths.TryCheck(path, out var error));
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The name "..hidden" only begins with two dots, so the rule must compare whole segments, not
    /// prefixes.
    /// </summary>
    [Theory]
    [InlineData("a.scene.json")]
    [InlineData("levels/forest/level 1.scene.json")]
    [InlineData("config/..hidden.asset.json")]
    public void Plain_relative_paths_are_accepted(string path)
    {
        Assert.True(ContentPaths.TryCheck(path, out _));
    }
}
