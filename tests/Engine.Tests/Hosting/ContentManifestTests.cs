/*
 * Checks how the content manifest is read: sound ones give their scenes in order, broken ones are
 * refused. Each test writes a manifest into a temporary content folder that already holds two
 * valid scene files. Load throws a ContentException carrying the errors while Validate returns
 * them, and the tests hold the two to the same result.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Tests.Content;

namespace Engine.Tests.Hosting;

/// <summary>The manifest is checked like every other content file: each problem is one error naming the manifest and the entry.</summary>
public sealed class ContentManifestTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts from a folder
    /// without a manifest and writes its own.
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .With("scenes/a.scene.json", """{"objects": []}""")
        .With("scenes/b.scene.json", """{"objects": []}""");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row is the manifest text, the field the error must name and a part of its message. The
    /// field is null where the document as a whole is at fault, and a bad entry is named by its
    /// index: in the row with '../outside.scene.json' the first path is good, so the error points
    /// at scenes[1].
    /// </summary>
    public static TheoryData<string, string?, string> Broken => new()
    {
        { """{"scenes": ["scenes/a.scene.json",""", null, "invalid JSON" },
        { "[\"scenes/a.scene.json\"]", null, "expected an object with a \"scenes\" array" },
        { """{"scenes": "scenes/a.scene.json"}""", null, "expected an object with a \"scenes\" array" },
        { """{"scenes": ["scenes/a.scene.json"], "levels": []}""", "levels", "unknown field" },
        { """{"scenes": ["scenes/a.scene.json"], "scenes": []}""", "scenes", "given more than once" },
        { """{"scenes": [3]}""", "scenes[0]", "expected a scene path, got a number" },
        { """{"scenes": ["scenes/a.scene.json", "../outside.scene.json"]}""", "scenes[1]", "leaves the content root" },
        { """{"scenes": ["config/level.asset.json"]}""", "scenes[0]", "is not a scene file" },
        { """{"scenes": ["scenes/gone.scene.json"]}""", "scenes[0]", "scene file 'scenes/gone.scene.json' not found" },
        { """{"scenes": ["scenes/a.scene.json", "scenes/b.scene.json", "scenes/a.scene.json"]}""", "scenes[2]", "listed more than once" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_manifest_is_refused_with_one_error_naming_the_manifest_and_the_entry(string text, string? field, string message)
    {
        _folder.With(ContentManifest.FileName, text);

        var thrown = Assert.Throws<ContentException>(() => ContentManifest.Load(_folder.Root));

        // One problem must give one error, with no follow-on errors from the same entry.
        var error = Assert.Single(thrown.Errors);
        Assert.Equal((ContentManifest.FileName, field), (error.File, error.Field));
        Assert.Contains(message, error.Message);
        // Validate must report the same errors as Load, without throwing.
        Assert.Equal(thrown.Errors, ContentManifest.Validate(_folder.Root));
    }

    [Fact]
    public void A_manifest_that_is_not_UTF8_is_a_content_error()
    {
        // The byte 0xFF occurs in no valid UTF-8 text. It is spliced in as raw bytes because a
        // string written as UTF-8 could not produce it.
        File.WriteAllBytes(Path.Combine(_folder.Root, ContentManifest.FileName), [.. "{\"scenes\": [\"scenes/a"u8, 0xFF, .. ".scene.json\"]}"u8]);

        var error = Assert.Single(Assert.Throws<ContentException>(() => ContentManifest.Load(_folder.Root)).Errors);

        Assert.StartsWith("not UTF-8 text", error.Message);
    }

    [Fact]
    public void A_sound_manifest_lists_its_scenes_by_build_index()
    {
        _folder.With(ContentManifest.FileName, """{"scenes": ["scenes/b.scene.json", "scenes/a.scene.json"]}""");

        // The list is deliberately not alphabetical: the build index is the position in the
        // manifest, so b has index 0 and a has index 1.
        Assert.Equal(["scenes/b.scene.json", "scenes/a.scene.json"], ContentManifest.Load(_folder.Root).Scenes);
        Assert.Empty(ContentManifest.Validate(_folder.Root));
    }
}
