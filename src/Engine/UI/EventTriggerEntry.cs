using Engine.Scenes;

namespace Engine.UI;

/// <summary>One entry of an <see cref="EventTrigger"/>: the event it reacts to and the listeners it calls.</summary>
public sealed class EventTriggerEntry
{
    /// <summary>The event the entry reacts to.</summary>
    public PointerEventType Type { get; set; }

    /// <summary>Called with the event's data.</summary>
    public SceneEvent<PointerEventData> Callback { get; set; } = new();
}
