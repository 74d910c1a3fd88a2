using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>
/// Calls scene events when a timeline passes a <see cref="SignalMarker"/> on a track bound to this object: every entry
/// whose name equals the marker's signal, in list order. Signals without an entry are ignored.
/// </summary>
public sealed class SignalReceiver : Component, INotificationReceiver
{
    /// <summary>The signals this object reacts to.</summary>
    public List<SignalReaction> Reactions { get; set; } = [];

    /// <inheritdoc />
    public void OnNotify(TimelineDirector origin, INotification notification, object? context)
    {
        if (notification is not SignalMarker marker) return;
        for (var i = 0; i < Reactions.Count; i++)
            if (string.Equals(Reactions[i].Signal, marker.Signal, StringComparison.Ordinal)) Reactions[i].OnSignal.Invoke();
    }
}

/// <summary>One entry of a <see cref="SignalReceiver"/>: a signal's name and what it does.</summary>
public sealed class SignalReaction
{
    /// <summary>The signal reacted to.</summary>
    public string Signal { get; set; } = "";

    /// <summary>Called each time the signal is passed.</summary>
    public SceneEvent OnSignal { get; set; } = new();
}
