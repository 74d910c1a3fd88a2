using Engine.Scenes;

namespace Engine.UI;

/// <summary>One item of an open <see cref="Dropdown"/> list: the pointer over it highlights it, a click chooses it.</summary>
internal sealed class DropdownItem : Component, IPointerClickHandler, IPointerEnterHandler
{
    public Dropdown? Owner { get; set; }

    public int Index { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Owner?.Choose(Index);

    public void OnPointerEnter(PointerEventData eventData) => Owner?.Highlight(Index);
}
