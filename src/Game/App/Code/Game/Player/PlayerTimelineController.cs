using App.Code.Core.Logger;
using App.Code.Game.Level.Cell.Timeline;
using Engine.Animation;
using Engine.Particles;
using Engine.Scenes;
using Engine.Timelines;

namespace App.Code.Game.Player;

/// <summary>The character's own timeline and how long its action part lasts (up to the first loop marker).</summary>
public sealed class PlayerTimelineController : Component
{
    /// <summary>Set in the scene.</summary>
    public TimelineDirector Timeline { get; set; } = null!;

    /// <summary>The effects the timeline plays; stopping the timeline stops them and discards what they emitted.</summary>
    public ParticleSystem[] TimelineFxList { get; set; } = [];

    /// <summary>The animator the timeline animates; read by the authoring tools only.</summary>
    public Animator? TimelineAnimator { get; set; }

    /// <summary>Seconds from the timeline's start to its first loop marker.</summary>
    public float MaxActionDuration { get; set; }

    /// <summary>Seconds of the whole timeline.</summary>
    public float FullTimelineDuration { get; set; }

    public void Initialize()
    {
        FullTimelineDuration = (float)Timeline.Duration;
        var loopMarkers = new List<LoopMarker>();
        TimelineMarkerHelper.FindMarkers(Timeline, loopMarkers, ignoreMutedTracks: false);
        if (loopMarkers.Count == 0)
        {
            Log.Warn("Max action duration not set. Add 'Start Loop Marker' at the end of action animation.");
            return;
        }
        MaxActionDuration = (float)loopMarkers[0].Time;
    }

    public void Play() => Timeline.Play();

    public void Stop()
    {
        Timeline.Stop();
        foreach (var fx in TimelineFxList) fx.Stop(clear: true);
    }
}
