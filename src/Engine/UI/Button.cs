using Engine.Input;
using Engine.Reactive;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A clickable element. While <see cref="Selectable.Interactable"/>, a press raises <see cref="PointerDown"/>, a click
/// raises <see cref="OnClick"/> then <see cref="Clicked"/>; the release of a press it accepted always raises
/// <see cref="PointerUp"/>, even when released elsewhere or made non-interactable meanwhile, so a hold always ends.
/// Enter while it is the selection, or its <see cref="Shortcut"/> key, presses it like the pointer: key down is the
/// pointer going down, key up the pointer going up and a click (no click when by then it is covered or not
/// interactable). A <see cref="ButtonClickSound"/> above it plays on each click.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>A key that presses the button while it can be reached (see the UI README); <see cref="Key.None"/> for none.</summary>
    public Key Shortcut { get; set; }

    /// <summary>Listeners configured in content, called on each click.</summary>
    public SceneEvent OnClick { get; set; } = new();

    /// <summary>Executed on each click, after <see cref="OnClick"/>.</summary>
    public Command Clicked { get; } = new();

    /// <summary>Executed when a pointer (or key) goes down on the button.</summary>
    public Command<PointerEventData> PointerDown { get; } = new();

    /// <summary>Executed when the pointer (or key) that went down on the button goes up.</summary>
    public Command<PointerEventData> PointerUp { get; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable) Click();
    }

    internal void Click()
    {
        ButtonClickSound.PlayFor(this);
        OnClick.Invoke();
        Clicked.Execute();
    }

    internal override bool Submit(KeyboardEventSystem keyboard)
    {
        keyboard.Press(this, Key.Enter);
        return true;
    }

    /// <inheritdoc />
    protected override void OnPressed(PointerEventData eventData) => PointerDown.Execute(eventData);

    /// <inheritdoc />
    protected override void OnReleased(PointerEventData eventData) => PointerUp.Execute(eventData);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Clicked.Dispose();
        PointerDown.Dispose();
        PointerUp.Dispose();
    }
}
