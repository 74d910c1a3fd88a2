using Engine.Reactive;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A clickable element. While <see cref="Interactable"/>, a press raises <see cref="PointerDown"/>, a click raises
/// <see cref="OnClick"/> then <see cref="Clicked"/>; the release of a press it accepted always raises
/// <see cref="PointerUp"/>, even when released elsewhere or made non-interactable meanwhile, so a hold always ends.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Whether the button reacts to new presses and clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Listeners configured in content, called on each click.</summary>
    public SceneEvent OnClick { get; set; } = new();

    /// <summary>Executed on each click, after <see cref="OnClick"/>.</summary>
    public Command Clicked { get; } = new();

    /// <summary>Executed when a pointer goes down on the button.</summary>
    public Command<PointerEventData> PointerDown { get; } = new();

    /// <summary>Executed when the pointer that went down on the button goes up.</summary>
    public Command<PointerEventData> PointerUp { get; } = new();

    /// <summary>True between an accepted press and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable) return;
        IsPressed = true;
        PointerDown.Execute(eventData);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsPressed) return;
        IsPressed = false;
        PointerUp.Execute(eventData);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable) return;
        OnClick.Invoke();
        Clicked.Execute();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Clicked.Dispose();
        PointerDown.Dispose();
        PointerUp.Dispose();
    }
}
