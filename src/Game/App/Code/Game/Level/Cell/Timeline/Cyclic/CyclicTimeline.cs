using App.Code.Core;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline.Cyclic;

/// <summary>
/// A director cut into consecutive zones by the splitters on its unmuted tracks; each run plays the next zone and pauses
/// at its end, the first zone following the last. Without splitters the whole timeline is one zone; after the last
/// splitter nothing is ever played by the cycle.
/// </summary>
public sealed class CyclicTimeline
{
    private readonly CountdownTimer _stopTimer = new();
    private ZoneData[] _zones = [];
    private int _activeZoneIndex;

    public CyclicTimeline(TimelineDirector timeline)
    {
        Timeline = timeline;
        SetupZones();
    }

    /// <summary>The cyclic director.</summary>
    public TimelineDirector Timeline { get; }

    /// <summary>Plays the zone after the one played last, cutting short one still playing.</summary>
    public void PlayNextZone()
    {
        _activeZoneIndex = (_activeZoneIndex + 1) % _zones.Length;
        var zone = _zones[_activeZoneIndex];
        Timeline.Time = zone.StartTime;
        Timeline.Play();
        _stopTimer.Stop();
        _stopTimer.Run((float)(zone.EndTime - zone.StartTime));
    }

    public void Update(float deltaTime) => _stopTimer.Update(deltaTime);

    private void SetupZones()
    {
        var splitters = new List<CyclicTimelineSplitter>();
        TimelineMarkerHelper.FindMarkers(Timeline, splitters, ignoreMutedTracks: true);
        splitters.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        if (splitters.Count == 0)
        {
            _zones = [new ZoneData(0d, Timeline.Duration)];
        }
        else
        {
            _zones = new ZoneData[splitters.Count];
            for (var i = 0; i < splitters.Count; i++) _zones[i] = new ZoneData(i == 0 ? 0d : splitters[i - 1].Time, splitters[i].Time);
        }
        _activeZoneIndex = -1;
        _stopTimer.OnCompleted.Subscribe(this, static (_, cyclic) => cyclic.PauseAtZoneEnd());
    }

    // The director shows each frame's time after the timers have run, so the timer ends a frame before the director
    // would show the zone's end: the pause puts it there.
    private void PauseAtZoneEnd()
    {
        Timeline.Pause();
        Timeline.Time = _zones[_activeZoneIndex].EndTime;
    }

    /// <summary>A stretch of the cyclic director's timeline, in seconds.</summary>
    public readonly record struct ZoneData(double StartTime, double EndTime);
}
