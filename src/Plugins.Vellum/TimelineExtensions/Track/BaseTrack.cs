using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;
using Plugins.Vellum.TimelineExtensions.Mixer.Core;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.PositionMixer;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.RotationMixer;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.ScaleMixer;

namespace Plugins.Vellum.TimelineExtensions.Track;

/// <summary>
/// Base of the library's tracks: each time a director builds its graph it hands every clip its ease-in and makes one
/// <see cref="BaseMixerBehaviour"/> with handlers of its own.
/// </summary>
public abstract class BaseTrack : TrackAsset
{
    /// <inheritdoc />
    public override TrackMixer? CreateMixer(TimelineGraph graph, SceneObject owner)
    {
        SetupClipsTimings();
        var mixer = new BaseMixerBehaviour();
        mixer.SetupHandlers(CreateMixerHandlers());
        return mixer;
    }

    /// <summary>New handlers for one mixer, applied in this order: position, rotation, scale.</summary>
    protected virtual IMixerHandler[] CreateMixerHandlers() => [new PositionMixerHandler(), new RotationMixerHandler(), new ScaleMixerHandler()];

    private void SetupClipsTimings()
    {
        foreach (var clip in Clips)
            if (clip.Asset is IEaseInConsistent easing) easing.EaseInDuration = (float)clip.EaseInDuration;
    }
}
