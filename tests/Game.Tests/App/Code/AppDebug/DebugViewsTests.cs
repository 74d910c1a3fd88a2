/*
 * Checks the on-screen debug texts: current path, target group, inventory and program version.
 * Load builds a level with two paths and an extra object that carries the view, and View also runs
 * the first frame, in which the view starts. Tests that must prepare state before that start call
 * Load and step the host themselves. Most checks then read the texts of the active labels after
 * changing the level's controller or inventory.
 */
using App.Code.AppDebug.App;
using App.Code.Game.Player.Inventory;
using App.Code.Game.Player.Inventory.Config;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using static Game.Tests.App.Code.Game.Level.StateMachine.States.TestLevel;

namespace Game.Tests.App.Code.AppDebug;

public sealed class DebugViewsTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    private static System.Text.Json.Nodes.JsonObject Label(string name) => Obj(name, null, [Component("RectTransform"), Component("Text")]);

    // Loaded, not yet started: the view starts in the first frame.
    private SceneObject Load(System.Text.Json.Nodes.JsonObject view, params System.Text.Json.Nodes.JsonObject[] labels)
    {
        // Both paths share one timeline; the second is there so that a test can switch to it.
        _level.Timeline("action", Tracks.End(1.0));
        _level.Path("a", cells: [new TestCell("action")]);
        _level.Path("b", cells: [new TestCell("action")]);
        _level.ExtraObjects.Add(Obj("View", "view", [Component("RectTransform"), view], [.. labels]));
        _level.Load();
        return _level.Host.Engine.ActiveScene!.Find("View")!;
    }

    private SceneObject View(string view, params System.Text.Json.Nodes.JsonObject[] labels)
    {
        var obj = Load(Component(view), labels);
        _level.Host.StepFrames(1);
        return obj;
    }

    /// <summary>
    /// Inactive objects are left out by default, so a label the view has hidden does not count as
    /// shown.
    /// </summary>
    private static string[] ShownTexts(SceneObject view) => [.. view.GetComponentsInChildren<Text>().Select(t => t.Value)];

    public enum Holder { Present, GroupMissing, HolderMissing }

    /// <summary>
    /// The first text is expected before any path is set, the second after switching to path b. A
    /// missing group and a missing holder must both end in NULL rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("DebugCurrentPathView", Holder.Present, "NULL", "b")]
    [InlineData("DebugCurrentTargetGroupView", Holder.Present, "NULL", "Framing")]
    [InlineData("DebugCurrentTargetGroupView", Holder.GroupMissing, "NULL", "NULL")]
    [InlineData("DebugCurrentTargetGroupView", Holder.HolderMissing, "NULL", "NULL")]
    public void A_path_view_names_what_the_current_path_has_or_NULL(string viewType, Holder holder, string beforeAnyPath, string onPathB)
    {
        var view = View(viewType, Label("Text"));
        Assert.Equal([beforeAnyPath], ShownTexts(view));

        var path = _level.PathOf("b");
        // The parts are removed before SetPath, so the path is already incomplete when the view
        // learns of it.
        if (holder == Holder.GroupMissing) path.LevelPathTargetGroup!.TargetGroup = null;
        if (holder == Holder.HolderMissing) path.LevelPathTargetGroup = null;
        _level.Controller.SetPath(path, setInitialPosition: false);

        // No frame is stepped after SetPath, so the view has to update within that call. An
        // expected "b" stands for the path's real object name, while other values are compared as
        // written.
        Assert.Equal([onPathB == "b" ? path.SceneObject.Name : onPathB], ShownTexts(view));
    }

    [Fact]
    public void The_inventory_view_lists_held_items_in_order_and_grows_and_shrinks_with_the_inventory()
    {
        var view = View("DebugPlayerInventoryView", Label("Line"));
        var inventory = _level.Controller.PlayerController.InventoryController;
        // The config names key and coin but not gem, which is why gem later shows as " x1" with an
        // empty name.
        inventory.Config = new InventoryConfig { Items = [new InventoryItemConfig { Id = "key", Name = "Key" }, new InventoryItemConfig { Id = "coin", Name = "Coin" }] };
        Assert.Empty(ShownTexts(view));

        inventory.AddItem("key", 0);
        // An entry with amount 0 gets no line, although a label is ready for it.
        Assert.Empty(ShownTexts(view));

        inventory.AddItem("coin", 2);
        inventory.AddItem("gem", 1);
        inventory.AddItem("key", 1);
        // Key comes first even though its amount rose above zero last, after coin and gem.
        Assert.Equal(["Key x1", "Coin x2", " x1"], ShownTexts(view));

        inventory.SubtractItem("coin", 2);
        Assert.Equal(["Key x1", " x1"], ShownTexts(view));
        // The view began with one label and grew to three; when coin went, its spare label was
        // hidden, not destroyed, so all three are still found.
        Assert.Equal(3, view.GetComponentsInChildren<Text>(includeInactive: true).Length);
    }

    [Fact]
    public void The_inventory_view_without_labels_makes_its_own_and_shows_what_is_held_at_start()
    {
        var view = Load(Component("DebugPlayerInventoryView"));
        // Set before the first frame, so the view must read the inventory when it starts and not
        // just react to later changes.
        _level.Controller.PlayerController.InventoryController.ForceSetItems([new InventoryItem { Id = "key", Amount = 3 }]);

        _level.Host.StepFrames(1);

        var line = Assert.Single(view.GetComponentsInChildren<Text>(includeInactive: true));
        Assert.Equal("Text-RewardName", line.SceneObject.Name);
        Assert.Equal(" x3", line.Value);
    }

    [Fact]
    public void The_version_label_shows_its_prefix_and_the_running_programs_version()
    {
        var view = Load(Component("Text"));
        // The prefix is in place before the first frame, in which the label text gets written.
        view.AddComponent<AppVersionText>().Prefix = "Build ";

        _level.Host.StepFrames(1);

        Assert.NotEmpty(AppVersionText.Version);
        Assert.Equal("Build " + AppVersionText.Version, view.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// What follows the plus sign is cut to seven characters, so the long revision becomes cc5807e.
    /// A shorter revision, a version without a plus and an empty text stay as they are.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+cc5807e6f34c820523f66ff764a2b6fd9e077332", "1.0.0+cc5807e")]
    [InlineData("1.0.0+abc", "1.0.0+abc")]
    [InlineData("2.1.0-beta", "2.1.0-beta")]
    [InlineData("", "")]
    public void The_version_keeps_a_short_source_revision(string informationalVersion, string shown) =>
        Assert.Equal(shown, AppVersionText.Shorten(informationalVersion));
}
