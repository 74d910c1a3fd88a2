using Engine.Reactive;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A switch flipped by a click, or by Enter while it is the selection. <see cref="Graphic"/> (a check mark) shows only
/// while on. A change raises <see cref="OnValueChanged"/> then <see cref="ValueChanged"/>, once the toggle has woken
/// (values set while content loads raise nothing). In a <see cref="ToggleGroup"/> turning one on turns the others off,
/// with their events before its own, and a group that does not allow switching off keeps its last toggle on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Whether the toggle is on; see the class for groups and events.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group the toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            if (IsActiveAndEnabled) _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled) _group?.Register(this);
        }
    }

    /// <summary>The graphic shown while on (enabled while on, disabled while off), or null.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>Listeners configured in content, called with the new value on each change.</summary>
    public SceneEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>Executed with the new value on each change, after <see cref="OnValueChanged"/>.</summary>
    public Command<bool> ValueChanged { get; } = new();

    /// <summary>Sets <see cref="IsOn"/> without raising the change events (the group still turns the others off, quietly).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable) IsOn = !IsOn;
    }

    internal override bool Submit(KeyboardEventSystem keyboard)
    {
        IsOn = !IsOn;
        return true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowGraphic();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ValueChanged.Dispose();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && IsActiveAndEnabled && _group is { AllowSwitchOff: false } group && !group.AnyOtherOn(this)) return;
        _isOn = value;
        ShowGraphic();
        if (value && IsActiveAndEnabled) _group?.TurnOthersOff(this, notify);
        if (!notify || !HasAwoken) return;
        OnValueChanged.Invoke(value);
        ValueChanged.Execute(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null) _graphic.Enabled = _isOn;
    }
}
