/*
 * Covers fields that name a prefab file, in scenes as well as in assets. The loader keeps one
 * template per prefab in a scene that does not run, and the field receives the template, its
 * Transform or a component of its root, depending on the field's type. Instantiate then copies the
 * template into a running scene. The remaining tests cover references that fail, prefabs and
 * assets that lead back to themselves, and the writer, which turns a template back into its path.
 */
using Engine.Content;
using Engine.Core;
using Engine.Scenes;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Tests.Content;

public sealed class PrefabReferenceTests : IDisposable
{
    private const string ZombiePath = "prefabs/zombie.prefab.json";

    /// <summary>
    /// The zombie path is named by four fields: Template and Other take the object, Anchor its
    /// Transform and Enemy a component of its root.
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .With(ZombiePath, """
            {"name": "Zombie", "components": [{"type": "Enemy", "Head": {"ref": "head"}}],
             "children": [{"name": "Head", "id": "head", "components": [{"type": "Door"}]}]}
            """)
        .With("config/spawn.asset.json", $$$"""{"type": "SpawnConfig", "Template": {"prefab": "{{{ZombiePath}}}"}, "Enemy": {"prefab": "{{{ZombiePath}}}"}}""")
        .With("levels/arena.scene.json", $$$"""
            {"objects": [
              {"name": "Spawner", "components": [{"type": "Showcase", "Other": {"prefab": "{{{ZombiePath}}}"}, "Anchor": {"prefab": "{{{ZombiePath}}}"}}]},
              {"name": "Spawned"}
            ]}
            """);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Scenes_and_assets_share_one_template_that_runs_nothing_and_copies_into_a_running_scene()
    {
        // The scene and the asset go through the same loader, and the identity checks below depend
        // on that.
        var loader = _folder.Loader();
        var scene = loader.LoadScene("levels/arena.scene.json");
        scene.Run(new GameLoop(new GameTime()), NullLogger.Instance);
        var showcase = scene.Find("Spawner")!.GetComponent<Showcase>()!;
        var config = loader.LoadAsset<SpawnConfig>("config/spawn.asset.json");

        var template = showcase.Other!;
        Assert.Same(template, config.Template);
        Assert.Same(template.Transform, showcase.Anchor);
        Assert.Same(template.GetComponent<Enemy>(), config.Enemy);
        Assert.Same(template.FindChild("Head")!.Transform, config.Enemy!.Head);
        // Running the arena scene does not run the template's scene, so the template's Enemy has
        // not woken and its count is 0.
        Assert.False(template.Scene.IsRunning);
        Assert.Equal(0, config.Enemy.Awakes);

        // The parent decides where the copy lives: it joins the running scene of "Spawned", not
        // the template's scene, and wakes there at once.
        var copy = loader.Instantiate(template, scene.Find("Spawned")!.Transform);

        Assert.Same(scene, copy.Scene);
        var enemy = copy.GetComponent<Enemy>()!;
        Assert.Equal(1, enemy.Awakes);
        Assert.Same(copy.FindChild("Head")!.Transform, enemy.Head);
        // The template's scene still has its single root, so copying left nothing behind in it.
        Assert.Single(template.Scene.RootObjects);
    }

    /// <summary>
    /// The expected place is as exact as the mistake allows. A wrong value or an extra key inside
    /// the reference is reported at that key, such as SpawnConfig.Template.prefab, while a path
    /// that cannot be used is reported at the field itself.
    /// </summary>
    [Theory]
    [InlineData("\"Enemy\": {\"prefab\": \"prefabs/none.prefab.json\"}", "SpawnConfig.Enemy", "prefab file 'prefabs/none.prefab.json' not found")]
    [InlineData("\"Enemy\": {\"prefab\": \"prefabs/zombie-head.prefab.json\"}", "SpawnConfig.Enemy", "the root of prefab 'prefabs/zombie-head.prefab.json' has no Enemy")]
    [InlineData("\"Template\": {\"prefab\": 3}", "SpawnConfig.Template.prefab", "expected a prefab path, got a number")]
    [InlineData("\"Template\": {\"prefab\": \"prefabs/zombie.prefab.json\", \"ref\": \"head\"}", "SpawnConfig.Template.ref", "unknown field")]
    [InlineData("\"Template\": {\"prefab\": \"../zombie.prefab.json\"}", "SpawnConfig.Template", "leaves the content root")]
    public void A_prefab_reference_that_cannot_be_had_is_an_error_of_its_field(string field, string at, string message)
    {
        // This prefab exists and loads, but its root has just a Door, so it cannot fill a field of
        // type Enemy.
        _folder
            .With("prefabs/zombie-head.prefab.json", """{"name": "Head", "components": [{"type": "Door"}]}""")
            .With("config/broken.asset.json", $$$"""{"type": "SpawnConfig", {{{field}}}}""");

        // Single also demands that one bad reference gives one error, with no further errors
        // following from it.
        var error = Assert.Single(_folder.Loader().Validate("config/broken.asset.json"));

        Assert.Equal(("config/broken.asset.json", at), (error.File, error.Field));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// In the first case a names itself, giving a -&gt; a. In the second a names b and b names a,
    /// giving a -&gt; b -&gt; a. The chain starts and ends with the prefab being validated.
    /// </summary>
    [Theory]
    [InlineData("prefabs/a.prefab.json", "prefabs/a.prefab.json -> prefabs/a.prefab.json")]
    [InlineData("prefabs/b.prefab.json", "prefabs/a.prefab.json -> prefabs/b.prefab.json -> prefabs/a.prefab.json")]
    public void A_prefab_whose_fields_lead_back_to_its_own_template_is_an_error(string aRefersTo, string chain)
    {
        _folder
            .With("prefabs/a.prefab.json", $$$"""{"name": "A", "components": [{"type": "Showcase", "Other": {"prefab": "{{{aRefersTo}}}"}}]}""")
            .With("prefabs/b.prefab.json", """{"name": "B", "components": [{"type": "Showcase", "Other": {"prefab": "prefabs/a.prefab.json"}}]}""");

        var error = Assert.Single(_folder.Loader().Validate("prefabs/a.prefab.json"));

        Assert.Equal($"prefab 'prefabs/a.prefab.json' refers to itself: {chain}", error.Message);
    }

    /// <summary>
    /// Here the circle passes through an asset, and unlike a circle of prefabs alone it is
    /// accepted. Validation starts once from the prefab and once from the asset, because each start
    /// meets the other file halfway.
    /// </summary>
    [Theory]
    [InlineData("prefabs/holder.prefab.json")]
    [InlineData("config/holder.asset.json")]
    public void A_prefab_holding_an_asset_that_names_the_prefab_loads_from_either_end(string path)
    {
        _folder
            .With("prefabs/holder.prefab.json", """{"name": "Holder", "components": [{"type": "Spawner", "Config": {"asset": "config/holder.asset.json"}}]}""")
            .With("config/holder.asset.json", """{"type": "SpawnConfig", "Template": {"prefab": "prefabs/holder.prefab.json"}}""");
        var loader = _folder.Loader();

        Assert.Empty(loader.Validate(path));

        var holder = loader.LoadAsset<SpawnConfig>("config/holder.asset.json");
        // The circle must close on one instance: the asset reached through the template's Spawner
        // is the very asset being loaded, not a second copy.
        Assert.Same(holder, holder.Template!.GetComponent<Spawner>()!.Config);
    }

    /// <summary>
    /// One prefab has a field that does not exist, the other a field whose value is refused. Both
    /// errors must carry the prefab's file and object path, although loading began at the asset
    /// that names it.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "Bad", "components": [{"type": "Door", "Wide": 2}]}""", "Door.Wide", "unknown field")]
    [InlineData("""{"name": "Bad", "components": [{"type": "Thrower", "Value": 3}]}""", "Thrower.Value", "no values today")]
    public void What_breaks_the_prefab_is_an_error_of_the_prefab_file(string prefab, string field, string message)
    {
        _folder
            .With("prefabs/bad.prefab.json", prefab)
            .With("config/bad.asset.json", """{"type": "SpawnConfig", "Template": {"prefab": "prefabs/bad.prefab.json"}}""");

        // LoadAsset throws where Validate would return a list; the exception carries the same kind
        // of errors.
        var errors = Assert.Throws<ContentException>(() => _folder.Loader().LoadAsset<SpawnConfig>("config/bad.asset.json")).Errors;

        var error = Assert.Single(errors);
        Assert.Equal(("prefabs/bad.prefab.json", "Bad", field), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Written_content_names_the_prefab_and_reads_back_to_the_same_template()
    {
        var loader = _folder.Loader();
        // The writer gets a registry and no loader, so it must recognise a template from the
        // object it is given.
        var writer = new ContentWriter(Fixtures.Registry());
        var config = loader.LoadAsset<SpawnConfig>("config/spawn.asset.json");
        var scene = loader.LoadScene("levels/arena.scene.json");

        // These files are added after the loader was made, which works because it reads a file
        // when asked for it. The same loader reads them back, since the checks compare with
        // templates it already holds.
        _folder
            .With("config/written.asset.json", writer.WriteAsset(config))
            .With("levels/written.scene.json", writer.WriteScene(scene));

        var written = loader.LoadAsset<SpawnConfig>("config/written.asset.json");
        Assert.Same(config.Template, written.Template);
        Assert.Same(config.Enemy, written.Enemy);
        var showcase = loader.LoadScene("levels/written.scene.json").Find("Spawner")!.GetComponent<Showcase>()!;
        Assert.Same(config.Template, showcase.Other);
        Assert.Same(config.Template!.Transform, showcase.Anchor);
    }

    [Fact]
    public void A_component_inside_a_template_is_not_written_as_the_prefab()
    {
        var config = _folder.Loader().LoadAsset<SpawnConfig>("config/spawn.asset.json");
        var scene = new Scene("written");
        // A reference by prefab path can yield a component of the root, but this Door sits on the
        // child Head. The path could not lead back to it, so writing has to fail at the field that
        // holds it.
        scene.CreateObject("Pointer").AddComponent<Showcase>().Door = config.Template!.FindChild("Head")!.GetComponent<Door>();

        var error = Assert.Single(Assert.Throws<ContentException>(() => new ContentWriter(Fixtures.Registry()).WriteScene(scene)).Errors);

        Assert.Equal(("Pointer", "Showcase.Door"), (error.ObjectPath, error.Field));
    }
}
