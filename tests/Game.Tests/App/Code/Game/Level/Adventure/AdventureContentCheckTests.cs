/*
 * Writes a small content tree into a temporary directory and validates its timeline with the
 * game's own checks. It shows that the checks reach markers inside nested group tracks and follow
 * a marker to the configuration it references.
 */
using Engine.Content;

namespace Game.Tests.App.Code.Game.Level.Adventure;

public sealed class AdventureContentCheckTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("adventure-check-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string path, string text)
    {
        var full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    [Fact]
    public void Validation_reports_markers_without_a_configuration_and_configurations_without_a_view()
    {
        Write("configs/choice.asset.json", """{"type": "ChoiceConfig"}""");
        // The LoopMarker needs no configuration and raises no error, but it moves the faulty
        // MiniGameMarker to index 1. The Story marker has a configuration, so its error is filed
        // under the configuration's own file, for the missing view template.
        Write("timelines/cell.asset.json", """
            {"type": "TimelineAsset", "Tracks": [
              {"type": "GroupTrack", "Name": "Group", "Children": [
                {"type": "SignalTrack", "Name": "Inner", "Markers": [{"type": "LoopMarker", "Time": 1}, {"type": "MiniGameMarker", "Time": 2}]}]},
              {"type": "SignalTrack", "Name": "Story", "Markers": [{"type": "AdventureMarker", "Time": 3, "Config": {"asset": "configs/choice.asset.json"}}]},
              {"type": "SignalTrack", "Name": "Open", "Markers": [{"type": "AdventureMarker", "Time": 4}]}
            ]}
            """);

        var errors = new ContentLoader(_root, GameContentTypes.Create()).Validate("timelines/cell.asset.json", GameContentChecks.Create());

        // The errors are sorted by file, field and message, so the order in which validation finds
        // them does not matter. New expected entries must keep that sort order.
        Assert.Equal(
        [
            ("configs/choice.asset.json", "ChoiceConfig.ViewTemplate", "the adventure has no view template"),
            ("timelines/cell.asset.json", "TimelineAsset.Tracks[0].Children[0].Markers[1].Config", "the MiniGameMarker on track 'Inner' names no configuration"),
            ("timelines/cell.asset.json", "TimelineAsset.Tracks[2].Markers[0].Config", "the AdventureMarker on track 'Open' names no configuration"),
        ], errors.Select(e => (e.File, e.Field, e.Message)).Order());
    }
}
