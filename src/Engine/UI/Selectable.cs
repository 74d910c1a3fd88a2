using Engine.Core;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// An element the player operates with the pointer, or with the keyboard once it is selected. A scene has one
/// selection: a press on a selectable selects it, a press elsewhere clears it, and the keyboard moves it (see the UI
/// README). Its state shows as a colour multiplied into <see cref="TargetGraphic"/>'s <see cref="Graphic.Tint"/>, so
/// the authored colour stays as it is: disabled over pressed over selected over highlighted (hovered) over normal.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private bool _hovered;
    private Key _pressKey;

    /// <summary>Whether the element reacts to new presses, clicks and keys; off, it shows <see cref="DisabledColor"/>.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic whose tint shows the state; when unset, the first graphic on the same object once it wakes.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (ReferenceEquals(_targetGraphic, value)) return;
            if (_targetGraphic is not null) _targetGraphic.Tint = Color.White;
            _targetGraphic = value;
            RefreshTint();
        }
    }

    /// <summary>Tint with nothing going on.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while the pointer is over the element.</summary>
    public Color HighlightedColor { get; set; } = new(0.88f, 0.88f, 0.88f, 1f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.65f, 0.65f, 0.65f, 1f);

    /// <summary>Tint while selected, which is what the keyboard operates.</summary>
    public Color SelectedColor { get; set; } = new(0.75f, 0.85f, 1f, 1f);

    /// <summary>Tint while not <see cref="Interactable"/>.</summary>
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Whether this is its scene's selection.</summary>
    public bool IsSelected => ReferenceEquals(UiSelection.Of(SceneObject.Scene).Current, this);

    /// <summary>True between a press it accepted and the release that ends it: the pointer's, or for a button the key's.</summary>
    public bool IsPressed { get; private set; }

    // Set in each keyboard scan that lists this selectable, so one scan lists it once.
    internal int ScanMark;

    /// <summary>Makes this its scene's selection, when it is active and enabled.</summary>
    public void Select()
    {
        if (IsActiveAndEnabled) UiSelection.Of(SceneObject.Scene).Select(this);
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => BeginPress(Key.None, eventData);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => EndPress(Key.None, eventData);

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        RefreshTint();
    }

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        RefreshTint();
    }

    /// <summary>Begins a press by <paramref name="key"/> (<see cref="Key.None"/>: the pointer); false when not interactable or already pressed.</summary>
    internal bool BeginPress(Key key, PointerEventData eventData)
    {
        if (!Interactable || IsPressed) return false;
        IsPressed = true;
        _pressKey = key;
        RefreshTint();
        OnPressed(eventData);
        return true;
    }

    /// <summary>Ends a press begun by <paramref name="key"/> (<see cref="Key.None"/>: the pointer); false when no such press is on.</summary>
    internal bool EndPress(Key key, PointerEventData eventData)
    {
        if (!IsPressed || _pressKey != key) return false;
        IsPressed = false;
        RefreshTint();
        OnReleased(eventData);
        return true;
    }

    /// <summary>
    /// Called every frame while this is the selection, in the input phase before navigation and shortcuts; returns the
    /// keys pressed this frame that it used, which then do nothing else. Here: Enter, when reachable, submits.
    /// </summary>
    internal virtual KeySet HandleKeys(in InputSnapshot input, KeyboardEventSystem keyboard) =>
        input.WasKeyPressed(Key.Enter) && keyboard.IsReachable(this) && Submit(keyboard) ? KeySet.Empty.With(Key.Enter) : KeySet.Empty;

    /// <summary>What Enter does to the reachable selection; false when nothing, so that Enter goes on to a shortcut.</summary>
    internal virtual bool Submit(KeyboardEventSystem keyboard) => false;

    internal void NotifySelected()
    {
        RefreshTint();
        OnSelected();
    }

    internal void NotifyDeselected()
    {
        RefreshTint();
        OnDeselected();
    }

    /// <summary>Called when a press begins, by the pointer (with its event) or by a key.</summary>
    protected virtual void OnPressed(PointerEventData eventData)
    {
    }

    /// <summary>Called when the press ends.</summary>
    protected virtual void OnReleased(PointerEventData eventData)
    {
    }

    private protected virtual void OnSelected()
    {
    }

    private protected virtual void OnDeselected()
    {
    }

    /// <summary>
    /// Whether the element takes the selection when it is enabled while nothing has it, so that a screen opens with its
    /// first choice ready for Enter (the first such element enabled wins).
    /// </summary>
    public bool SelectOnEnable { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        _targetGraphic ??= SceneObject.GetComponent<Graphic>();
        RefreshTint();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (SelectOnEnable && UiSelection.Of(SceneObject.Scene).Current is null) Select();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A disabled element gets no release, so its press ends here, quietly.
        _hovered = false;
        IsPressed = false;
        if (IsSelected) UiSelection.Of(SceneObject.Scene).Select(null);
        RefreshTint();
    }

    private void RefreshTint()
    {
        if (_targetGraphic is null) return;
        _targetGraphic.Tint = !Interactable ? DisabledColor
            : IsPressed ? PressedColor
            : IsSelected ? SelectedColor
            : _hovered ? HighlightedColor
            : NormalColor;
    }
}
