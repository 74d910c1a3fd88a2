/*
 * Checks that a level cell written as JSON content decides death and the next path from its
 * markers. Load writes a mini-game config, a timeline and a scene into a temporary folder and
 * reads them back through ContentLoader, with the game's types plus TestPowerConfig. The test
 * collects the path's cells, finds the markers, then asks the cell for its verdict twice: with the
 * rewards in the inventory and after they are spent. The order of the calls matters, because
 * choosing a path takes items away.
 */
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Cell.PlayerTimeline.Death;
using App.Code.Game.Level.Path;
using App.Code.Game.Player.Inventory;
using Engine.Content;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Level.Cell;

public sealed class TestPowerConfig : BaseMiniGameConfig;

public sealed class LevelCellContentTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("level-cell-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string path, string text)
    {
        var file = System.IO.Path.Combine(_root, path);
        // WriteAllText does not create missing folders, so the subfolder of each asset is made
        // first.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private Scene Load()
    {
        Write("config/power.asset.json", """
            {"type": "TestPowerConfig", "Options": [{"Comment": "win", "Rewards": [{"Items": [{"Id": "K", "Amount": 2}]}]}]}
            """);
        // The win lane leads to "open" for two K, which are then taken, and otherwise to "fall",
        // an entry that leaves Death unset. The lose lane starts muted.
        Write("timelines/cell.asset.json", """
            {"type": "TimelineAsset", "Tracks": [
              {"type": "SignalTrack", "Name": "Main", "Markers": [
                {"type": "MiniGameMarker", "Time": 4, "Config": {"asset": "config/power.asset.json"}},
                {"type": "PlayerRagdollMarker", "Time": 3.5},
                {"type": "AdventureMarker", "Time": 4, "Config": {"asset": "config/power.asset.json"}}]},
              {"type": "GroupTrack", "Name": "MG_Win", "Children": [
                {"type": "SignalTrack", "Name": "Win paths", "Markers": [{"type": "EndOfPathMarker", "Time": 9, "Death": false, "IsConditional": true,
                  "ConditionalPaths": [
                    {"Comment": "has key", "Death": false, "NextPath": {"Key": "open"},
                     "Conditions": [{"InventoryItem": "K", "SubtractFromInventory": true, "SubtractAmount": 2}]},
                    {"NextPath": {"Key": "fall"}}]}]}]},
              {"type": "SignalTrack", "Name": "MG_Lose", "Muted": true, "Markers": [{"type": "EndOfPathMarker", "Time": 7, "NextPath": {"Key": "fall"}}]}]}
            """);
        Write("levels/level.scene.json", """
            {"objects": [{"name": "Level", "children": [
              {"name": "Path A", "components": [{"type": "LevelPath", "Id": "a"}], "children": [
                {"name": "Cell", "components": [{"type": "LevelCell", "ActionDirector": {"ref": "director"}}],
                 "children": [{"name": "Director", "components": [{"type": "TimelineDirector", "id": "director",
                   "Asset": {"asset": "timelines/cell.asset.json"},
                   "ExposedReferences": [{"Key": "open", "Value": {"ref": "open"}}, {"Key": "fall", "Value": {"ref": "fall"}}]}]}]}]},
              {"name": "Open", "id": "open", "components": [{"type": "LevelPath", "Id": "open"}]},
              {"name": "Fall", "id": "fall", "components": [{"type": "LevelPath", "Id": "fall"}]},
              {"name": "Player", "components": [{"type": "PlayerInventoryController"}]}]}]}
            """);
        var types = GameContentTypes.Create();
        // The config asset names its type in JSON, so the test's own class must be registered
        // before the scene is loaded.
        types.Register(typeof(TestPowerConfig));
        return new ContentLoader(_root, types).LoadScene("levels/level.scene.json");
    }

    [Fact]
    public void Markers_and_their_records_load_from_content_and_decide_the_cell()
    {
        var scene = Load();
        var path = scene.FindComponent<LevelPath>()!;
        // No host runs this scene, so the cells are collected by hand before Cells is read.
        path.InitializeCells();
        var cell = path.Cells.Single();
        var inventory = scene.FindComponent<PlayerInventoryController>()!;

        Assert.True(cell.FindMiniGameMarker(out var miniGame));
        var config = Assert.IsType<TestPowerConfig>(miniGame.Config);
        Assert.Equal("K", config.Options.Single().Rewards.Single().Items.Single().Id);
        Assert.StartsWith("Option_1 = WIN", config.GetOptionsInfo());
        Assert.True(cell.FindAdventureMarker(out var adventure));
        // Both markers refer to the same asset path and must share one loaded instance, not two
        // equal copies.
        Assert.Same(config, adventure.Config);
        // The last marker on Main is at 4; the ones at 9 and 7 sit in the MG_ lanes and are left
        // out.
        Assert.Equal(4f, cell.TimelineDurationWithoutMiniGameTracks);
        Assert.Single(cell.ActionDirector!.Asset!.Tracks[0].Markers.OfType<PlayerRagdollMarker>());
        // The count includes the marker on the muted lose lane: muting affects the verdict, not
        // the collection.
        Assert.Equal(2, cell.EndOfPathMarkers.Count);

        inventory.AddRewards(config.Options[0].Rewards);
        // Asking about death must not spend the two K, since the next line still needs them to
        // reach "open".
        Assert.False(cell.IsDeadly(inventory));
        Assert.Equal("open", cell.DefineNextPath(inventory, true)!.Id);
        Assert.Equal(0, inventory.ItemAmount("K"));

        // With no K left the second entry applies, and its unset Death counts as deadly. The time
        // is 9 and not 7, because the lose lane is still muted.
        Assert.True(cell.IsDeadly(inventory));
        Assert.Equal(9f, cell.FirstDeathMarkerTime(inventory));
        Assert.Equal("fall", cell.DefineNextPath(inventory, true)!.Id);
    }
}
