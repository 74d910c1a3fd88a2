namespace Engine.UI;

/// <summary>The pointer events the UI sends.</summary>
public enum PointerEventType
{
    /// <summary>The pointer went down on the element.</summary>
    PointerDown,
    /// <summary>The pointer that went down on the element went up, wherever it is.</summary>
    PointerUp,
    /// <summary>The pointer went down and up on the same element.</summary>
    PointerClick,
    /// <summary>The pointer moved onto the element.</summary>
    PointerEnter,
    /// <summary>The pointer left the element.</summary>
    PointerExit,
    /// <summary>The pointer pressed on the element first moved while held.</summary>
    BeginDrag,
    /// <summary>The pointer pressed on the element moved while held, wherever it is.</summary>
    Drag,
    /// <summary>The pointer that dragged the element was released.</summary>
    EndDrag,
}
