/*
 * Passes custom IContentCheck objects to Validate and looks at where their findings are reported.
 * The loader calls Check for the components and assets that the validated file leads to, and the
 * report adds the file, object path and type name to what the check says.
 */
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>Validation's checks see every built component and loaded asset and report at the item's own place.</summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// The Door sits on an inactive child inside a prefab, and the second asset is reached only
    /// through the first, so a shallow walk would miss both.
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .With("config/level.asset.json", """{"type": "LevelConfig", "Title": "", "Next": {"asset": "config/next.asset.json"}}""")
        .With("config/next.asset.json", """{"type": "LevelConfig", "Title": "Next"}""")
        .With("prefabs/gate.prefab.json", """{"name": "Gate", "children": [{"name": "Leaf", "active": false, "components": [{"type": "Door"}]}]}""")
        .With("level.scene.json", """
            {"objects": [{"name": "Level", "components": [{"type": "Enemy", "Config": {"asset": "config/level.asset.json"}}],
              "children": [{"name": "Entrance", "prefab": "prefabs/gate.prefab.json"}]}]}
            """);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_check_sees_components_inside_prefab_instances_and_inactive_objects_and_every_asset_reached()
    {
        // The path uses the instance's name Entrance, not the prefab's Gate, and the file is the
        // scene. The next asset has a title and adds no error.
        var errors = _folder.Loader().Validate("level.scene.json", [new UntitledAndClosed()]);

        Assert.Equal(
        [
            ("level.scene.json", "Level/Entrance/Leaf", "Door.IsOpen", "the door is closed"),
            ("config/level.asset.json", null, "LevelConfig.Title", "no title"),
        ], errors.Select(e => (e.File, e.ObjectPath, e.Field, e.Message)));
    }

    [Fact]
    public void A_check_that_throws_is_an_error_of_the_item_it_was_checking()
    {
        // With no member named, the field is just the type.
        var error = Assert.Single(_folder.Loader().Validate("config/next.asset.json", [new Throwing()]));

        Assert.Equal(("config/next.asset.json", "LevelConfig", "Throwing failed: cannot check Next"), (error.File, error.Field, error.Message));
    }

    private sealed class UntitledAndClosed : IContentCheck
    {
        public void Check(object content, ContentReport report)
        {
            if (content is Door { IsOpen: false }) report.Error(nameof(Door.IsOpen), "the door is closed");
            if (content is LevelConfig { Title: "" }) report.Error(nameof(LevelConfig.Title), "no title");
        }
    }

    private sealed class Throwing : IContentCheck
    {
        /// <summary>
        /// The cast holds because the only item checked in this test is a LevelConfig.
        /// </summary>
        public void Check(object content, ContentReport report) =>
            throw new InvalidOperationException($"cannot check {((LevelConfig)content).Title}");
    }
}
