/*
 * Validates the shipped content folder as it stands on disk. Each JSON file other than the
 * manifest becomes a test case of its own, so new files are covered without a change here, and the
 * manifest is checked separately.
 */
using Engine.Content;
using Engine.Hosting;

namespace Game.Tests;

/// <summary>Every content file the game ships loads without errors, and every manifest entry exists.</summary>
public class ShippedContentTests
{
    private static readonly string ContentRoot = RepositoryRoot.Content;

    public static TheoryData<string> ContentFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            // Forward slashes give the same case names on each platform.
            var relative = Path.GetRelativePath(ContentRoot, file).Replace('\\', '/');
            if (relative != ContentManifest.FileName) data.Add(relative);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void Content_file_loads_cleanly(string path)
    {
        var errors = new ContentLoader(ContentRoot, GameContentTypes.Create()).Validate(path, GameContentChecks.Create());
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void The_manifest_names_existing_scenes()
    {
        Assert.Empty(ContentManifest.Validate(ContentRoot));
        // An empty manifest would name no missing scene, so it has to be ruled out separately.
        Assert.NotEmpty(ContentManifest.Load(ContentRoot).Scenes);
    }
}
