namespace Engine.UI;

/// <summary>A component that handles the pointer going down on its object or a child without a handler of its own.</summary>
public interface IPointerDownHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>A component that handles the release of a pointer that went down on its object or a child without a handler.</summary>
public interface IPointerUpHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A component that handles the pointer going down and up on its object (or a child without a handler).</summary>
public interface IPointerClickHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A component that handles the pointer moving onto its object or anything below it.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>A component that handles the pointer leaving its object and everything below it.</summary>
public interface IPointerExitHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>
/// A component that is told when the pointer pressed on its object (or a child without a drag handler of its own)
/// first moves while held; it goes to the object that handles <see cref="IDragHandler"/>.
/// </summary>
public interface IBeginDragHandler
{
    /// <summary>Handles the event.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>
/// A component that follows the pointer pressed on its object or a child without a drag handler: every frame the held
/// pointer moves, wherever it is, until it is released.
/// </summary>
public interface IDragHandler
{
    /// <summary>Handles the event; <see cref="PointerEventData.Delta"/> is the movement since the previous frame.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>A component that is told when a drag it received ends with the pointer's release.</summary>
public interface IEndDragHandler
{
    /// <summary>Handles the event.</summary>
    void OnEndDrag(PointerEventData eventData);
}
