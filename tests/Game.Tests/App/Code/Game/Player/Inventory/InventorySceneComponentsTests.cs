/*
 * Runs the inventory's scene components in a scene loaded from JSON on a headless host. The
 * constructor writes the scene to a temporary directory, loads it and binds its player for
 * injection; each test then changes the inventory directly or invokes a reward component. Events
 * configured in the JSON call the journal with a fixed text, so the shared call list shows which
 * callbacks ran and in what order. The test class is built anew for each test, so no calls carry
 * over between tests.
 */
using App.Code.Game.Player;
using App.Code.Game.Player.Inventory;
using App.Code.Game.Player.Inventory.Mono;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Player.Inventory;

/// <summary>Counts the scene-event calls it receives, by name.</summary>
public sealed class CallJournal : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Reached by its name from the scene JSON, with the event's "argument" as the text, so
    /// renaming it means changing the JSON too.
    /// </summary>
    public void Record(string name) => Calls.Add(name);
}

public sealed class InventorySceneComponentsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("inventory-").FullName;
    private readonly HeadlessHost _host = new();
    private readonly PlayerInventoryController _inventory;
    private readonly List<string> _calls;
    private readonly Scene _scene;

    public InventorySceneComponentsTests()
    {
        // K has two entries in one callbacks component to show which of them is used, and rope has
        // an entry with no events. Of the two conditional components, one needs at least two K and
        // no rope, and the other has no conditions, so it fires on any change.
        File.WriteAllText(System.IO.Path.Combine(_root, "inventory.scene.json"), """
            {"objects": [
              {"name": "Journal", "id": "journal", "components": [{"type": "CallJournal"}]},
              {"name": "Player", "components": [{"type": "PlayerInventoryController", "id": "inventory"},
                {"type": "PlayerController", "InventoryController": {"ref": "inventory"}}]},
              {"name": "Pick up", "components": [{"type": "AddRewards", "Comment": "two keys and a rope",
                "Rewards": [{"Items": [{"Id": "K", "Amount": 2}]}, {"Items": [{"Id": "rope", "Amount": 1}]}]}]},
              {"name": "Use", "components": [{"type": "SubtractRewards", "Rewards": [{"Items": [{"Id": "K", "Amount": 1}]}]}]},
              {"name": "Per item", "components": [{"type": "PlayerInventoryCallbacks", "Callbacks": [
                {"Item": "K", "OnAdd": [{"target": {"ref": "journal"}, "component": "CallJournal", "method": "Record", "argument": "K added"}],
                 "OnSubtract": [{"target": {"ref": "journal"}, "component": "CallJournal", "method": "Record", "argument": "K subtracted"}]},
                {"Item": "K", "OnAdd": [{"target": {"ref": "journal"}, "component": "CallJournal", "method": "Record", "argument": "second K entry"}]},
                {"Item": "rope"}]}]},
              {"name": "Two keys", "components": [{"type": "InventoryConditionalCallback",
                "Conditions": [{"Item": "K", "Condition": "GreaterOrEqual", "Value": 2}, {"Item": "rope", "Condition": "Less", "Value": 1}],
                "OnConditionsMatch": [{"target": {"ref": "journal"}, "component": "CallJournal", "method": "Record", "argument": "two keys, no rope"}]}]},
              {"name": "Any change", "components": [{"type": "InventoryConditionalCallback",
                "OnConditionsMatch": [{"target": {"ref": "journal"}, "component": "CallJournal", "method": "Record", "argument": "changed"}]}]}]}
            """);
        // The journal type exists only in these tests, so it is added to the game's types before
        // the loader meets its name in the JSON.
        var types = GameContentTypes.Create();
        types.Register(typeof(CallJournal));
        var scene = new ContentLoader(_root, types).LoadScene("inventory.scene.json");
        var player = scene.FindComponent<PlayerController>()!;
        _scene = _host.Load(scene, new PlayerInstaller(player));
        _inventory = player.InventoryController;
        _calls = scene.FindComponent<CallJournal>()!.Calls;
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private sealed class PlayerInstaller(PlayerController player) : IInstaller
    {
        public void InstallBindings(DiContainer container) => container.BindInstance(player);
    }

    [Fact]
    public void Nothing_is_called_before_the_first_change()
    {
        Assert.Empty(_calls);
    }

    [Fact]
    public void Adding_rewards_calls_the_first_matching_item_entry_and_the_conditional_callbacks_on_every_change()
    {
        _scene.FindComponent<AddRewards>()!.Invoke();

        Assert.Equal(2, _inventory.ItemAmount("K"));
        Assert.Equal(1, _inventory.ItemAmount("rope"));
        // K rises to 2 first: its first entry fires, the two-key conditions hold because rope is
        // still 0, and the component without conditions follows. Adding rope then gives only
        // "changed", since 1 is not less than 1 and the rope entry has no events.
        Assert.Equal(["K added", "two keys, no rope", "changed", "changed"], _calls);
    }

    [Fact]
    public void A_conditional_callback_fires_on_every_change_while_its_conditions_hold()
    {
        _inventory.AddItem("K", 2);
        _inventory.AddItem("K", 1);
        _inventory.SubtractItem("K", 1);
        // Drops the per-item entries, which start with a capital K. The amount goes 2, 3, 2, so
        // the conditions hold after all three changes and each leaves the same pair of calls.
        _calls.RemoveAll(call => call.StartsWith('K'));

        Assert.Equal(["two keys, no rope", "changed", "two keys, no rope", "changed", "two keys, no rope", "changed"], _calls);
    }

    [Fact]
    public void Subtracting_rewards_calls_the_subtract_events_and_a_failed_subtraction_calls_nothing()
    {
        _inventory.AddItem("K", 1);
        _calls.Clear();

        var use = _scene.FindComponent<SubtractRewards>()!;
        use.Invoke();
        // K is already at 0 here, so this second subtraction fails and must add nothing to the
        // journal.
        use.Invoke();

        Assert.Equal(0, _inventory.ItemAmount("K"));
        Assert.Equal(["K subtracted", "changed"], _calls);
    }

    [Fact]
    public void A_restore_by_force_setting_re_evaluates_nothing()
    {
        // An amount of 5 with no rope would meet the two-key conditions, so an empty journal shows
        // that the callbacks were not run at all.
        _inventory.ForceSetItems([new InventoryItem { Id = "K", Amount = 5 }]);

        Assert.Empty(_calls);
    }

    [Fact]
    public void Destroying_the_components_ends_their_subscriptions()
    {
        foreach (var name in new[] { "Per item", "Two keys", "Any change" }) _scene.Find(name)!.Destroy();
        // One frame passes before the inventory changes, so that the destruction has been carried
        // out by then.
        _host.StepFrames(1);

        _inventory.AddItem("K", 2);

        Assert.Empty(_calls);
    }
}
