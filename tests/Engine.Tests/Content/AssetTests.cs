/*
 * Checks how a ContentLoader loads asset files and shares the results. The folder field starts
 * with two LevelConfig files that name each other, and each test adds or overwrites files before
 * it loads. xUnit makes a new instance of the class for each test, so every test gets its own
 * folder, which Dispose deletes. Failures are read either from a thrown ContentException or from
 * the list that Validate returns.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class AssetTests : IDisposable
{
    /// <summary>
    /// Loading either file leads to the other and back again, so a loader that forgot which assets
    /// it had already begun would never finish.
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .With("config/a.asset.json", """{"type": "LevelConfig", "Title": "A", "Next": {"asset": "config/b.asset.json"}}""")
        .With("config/b.asset.json", """{"type": "LevelConfig", "Title": "B", "Next": {"asset": "config/a.asset.json"}}""");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void One_file_gives_one_shared_instance_to_every_reference()
    {
        var level = """{"objects": [{"name": "L", "components": [{"type": "Showcase", "Config": {"asset": "config/a.asset.json"}}]}]}""";
        // Both scenes must go through this one loader, because the test checks sharing between
        // loads of the same loader.
        var loader = _folder.With("one.scene.json", level).With("two.scene.json", level).Loader();

        var one = loader.LoadScene("one.scene.json").Find("L")!.GetComponent<Showcase>()!.Config;
        var two = loader.LoadScene("two.scene.json").Find("L")!.GetComponent<Showcase>()!.Config;

        Assert.Same(one, two);
        Assert.Same(one, loader.LoadAsset<LevelConfig>("config/a.asset.json"));
        Assert.Equal("config/a.asset.json", one!.ContentPath);
    }

    [Fact]
    public void Assets_may_refer_to_each_other_in_a_cycle()
    {
        var a = _folder.Loader().LoadAsset<LevelConfig>("config/a.asset.json");

        // Following Next twice must come back to the very same object, not to an equal copy.
        Assert.Equal("B", a.Next!.Title);
        Assert.Same(a, a.Next.Next);
    }

    [Fact]
    public void Asking_for_the_wrong_asset_type_is_an_error()
    {
        var error = Assert.Single(Assert.Throws<ContentException>(() => _folder.Loader().LoadAsset<AudioConfig>("config/a.asset.json")).Errors);

        Assert.Contains("is a LevelConfig, not a AudioConfig", error.Message);
    }

    [Fact]
    public void A_broken_asset_is_not_kept_and_loads_once_fixed()
    {
        _folder.With("config/audio.asset.json", """{"type": "AudioConfig", "Volume": "loud"}""");
        // The loader is kept for both attempts. A new one for the second load would pass even if
        // the first failure had been remembered.
        var loader = _folder.Loader();
        var error = Assert.Single(Assert.Throws<ContentException>(() => loader.LoadAsset<AudioConfig>("config/audio.asset.json")).Errors);
        Assert.Equal(("config/audio.asset.json", "AudioConfig.Volume"), (error.File, error.Field));

        _folder.With("config/audio.asset.json", """{"type": "AudioConfig", "Volume": 0.5}""");

        Assert.Equal(0.5f, loader.LoadAsset<AudioConfig>("config/audio.asset.json").Volume);
    }

    [Fact]
    public void An_asset_that_refers_to_a_broken_one_fails_with_the_broken_files_error()
    {
        // This overwrites the b file with a numeric Title. Loading a must give only b's own error,
        // with no second error for the reference in a.
        _folder.With("config/b.asset.json", """{"type": "LevelConfig", "Title": 2}""");

        var error = Assert.Single(Assert.Throws<ContentException>(() => _folder.Loader().LoadAsset<LevelConfig>("config/a.asset.json")).Errors);

        Assert.Equal(("config/b.asset.json", "LevelConfig.Title"), (error.File, error.Field));
    }

    /// <summary>
    /// The field is the type and member name once the type is known, plain "type" when the named
    /// type is no asset, and null when the file has no type at all.
    /// </summary>
    [Theory]
    [InlineData("""{"type": "LevelConfig", "Next": {"ref": "door"}}""", "LevelConfig.Next", "expected an asset reference")]
    [InlineData("""{"type": "Showcase"}""", "type", "'Showcase' is not a ContentAsset")]
    [InlineData("""{"Title": "no type"}""", null, "an asset file is an object with \"type\"")]
    [InlineData("""{"type": "LevelConfig", "Next": {"asset": "config/missing.asset.json"}}""", "LevelConfig.Next", "asset file 'config/missing.asset.json' not found")]
    public void A_broken_asset_file_names_its_field(string text, string? field, string message)
    {
        var loader = _folder.With("config/broken.asset.json", text).Loader();

        // Validate returns errors instead of throwing them, so a bad file can be inspected without
        // a catch.
        var error = Assert.Single(loader.Validate("config/broken.asset.json"));

        Assert.Equal(("config/broken.asset.json", field), (error.File, error.Field));
        Assert.Contains(message, error.Message);
    }
}
