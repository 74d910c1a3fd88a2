using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Calls scene events on pointer events, entry by entry in list order. It handles every pointer event type, so a
/// parent's handlers do not get the events of the elements below it.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The entries.</summary>
    public List<EventTriggerEntry> Triggers { get; set; } = [];

    /// <summary>Adds an entry for <paramref name="type"/> that calls <paramref name="callback"/>; returns it.</summary>
    public EventTriggerEntry AddListener(PointerEventType type, Action<PointerEventData> callback)
    {
        var entry = new EventTriggerEntry { Type = type };
        entry.Callback.AddListener(callback);
        Triggers.Add(entry);
        return entry;
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => Fire(PointerEventType.PointerDown, eventData);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Fire(PointerEventType.PointerUp, eventData);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Fire(PointerEventType.PointerClick, eventData);

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData) => Fire(PointerEventType.PointerEnter, eventData);

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData) => Fire(PointerEventType.PointerExit, eventData);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) => Fire(PointerEventType.BeginDrag, eventData);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => Fire(PointerEventType.Drag, eventData);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => Fire(PointerEventType.EndDrag, eventData);

    private void Fire(PointerEventType type, PointerEventData eventData)
    {
        for (var i = 0; i < Triggers.Count; i++)
            if (Triggers[i].Type == type) Triggers[i].Callback.Invoke(eventData);
    }
}
