using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Adventure;

/// <summary>
/// Validation's check of adventures: every mini-game and adventure marker of a timeline names a configuration, and every
/// adventure configuration has a view template. A run would only fail when the cell is reached.
/// </summary>
public sealed class AdventureContentCheck : IContentCheck
{
    public void Check(object content, ContentReport report)
    {
        switch (content)
        {
            case TimelineAsset timeline:
                for (var i = 0; i < timeline.Tracks.Count; i++) CheckMarkers(timeline.Tracks[i], $"Tracks[{i}]", report);
                break;
            case BaseAdventureConfig { ViewTemplate: null }:
                report.Error(nameof(BaseAdventureConfig.ViewTemplate), "the adventure has no view template");
                break;
        }
    }

    private static void CheckMarkers(TrackAsset track, string field, ContentReport report)
    {
        for (var i = 0; i < track.Markers.Count; i++)
            if (track.Markers[i] is MiniGameMarker { Config: null } or AdventureMarker { Config: null })
                report.Error($"{field}.Markers[{i}].Config", $"the {track.Markers[i].GetType().Name} on track '{track.Name}' names no configuration");
        for (var i = 0; i < track.Children.Count; i++) CheckMarkers(track.Children[i], $"{field}.Children[{i}]", report);
    }
}
