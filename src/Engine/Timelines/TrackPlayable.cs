using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>One track in a graph: its binding, its mixer and one behaviour per clip, evaluated without allocating.</summary>
internal sealed class TrackPlayable(TrackAsset track, object? binding, TrackMixer? mixer, ClipBehaviour[] behaviours)
{
    public TrackAsset Track { get; } = track;

    public object? Binding { get; set; } = binding;

    public TrackMixer? Mixer { get; } = mixer;

    public ClipBehaviour[] Behaviours { get; } = behaviours;

    /// <summary>Evaluates the track at <paramref name="frame"/>'s time; false when a hook tore the graph down meanwhile.</summary>
    public bool Evaluate(in FrameInfo frame, TimelineGraph graph)
    {
        var info = frame.For(Binding);
        var time = info.Time;
        foreach (var behaviour in Behaviours)
        {
            var clip = behaviour.Clip;
            behaviour.Weight = clip.EvaluateWeight(time);
            behaviour.LocalTime = clip.LocalTimeAt(time);
        }
        // Clips being left pause before clips being entered play, so a hand-over sees the old clip let go first.
        foreach (var behaviour in Behaviours)
        {
            if (behaviour.Weight > 0f || !behaviour.IsPlaying) continue;
            behaviour.Pause(info);
            if (!graph.IsValid) return false;
        }
        foreach (var behaviour in Behaviours)
        {
            if (behaviour.Weight <= 0f || behaviour.IsPlaying) continue;
            behaviour.Play(info);
            if (!graph.IsValid) return false;
        }
        foreach (var behaviour in Behaviours)
        {
            if (behaviour.Weight <= 0f) continue;
            behaviour.RunProcessFrame(info, Binding);
            if (!graph.IsValid) return false;
        }
        Mixer?.RunProcessFrame(info, Binding, new MixerInputs(Behaviours));
        return graph.IsValid;
    }

    /// <summary>Pauses every behaviour still playing; false when a hook tore the graph down meanwhile.</summary>
    public bool PauseAll(in FrameInfo frame, TimelineGraph graph)
    {
        var info = frame.For(Binding);
        foreach (var behaviour in Behaviours)
        {
            if (!behaviour.IsPlaying) continue;
            behaviour.Pause(info);
            if (!graph.IsValid) return false;
        }
        return true;
    }

    /// <summary>Hands a notification to every live receiver on the bound object, in component order.</summary>
    public void Notify(TimelineDirector origin, INotification notification)
    {
        var target = Binding switch
        {
            SceneObject obj => obj,
            Component component => component.SceneObject,
            _ => null,
        };
        if (target is null || target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is INotificationReceiver receiver && components[i].IsActiveAndEnabled) receiver.OnNotify(origin, notification, Binding);
    }

    public void Start(in FrameInfo frame)
    {
        var info = frame.For(Binding);
        foreach (var behaviour in Behaviours) behaviour.RunGraphStart(info);
    }

    public void Stop()
    {
        foreach (var behaviour in Behaviours) behaviour.RunGraphStop();
        Mixer?.RunGraphStop();
    }
}
