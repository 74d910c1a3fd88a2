using System.Numerics;
using Engine.Input;
using Engine.Reactive;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by the pointer (a press jumps to it, a drag
/// follows it) or, while it is the selection, by the arrow keys along its <see cref="Direction"/>: one unit a press for
/// <see cref="WholeNumbers"/>, else a tenth of the range. <see cref="FillRect"/> spans from the minimum end to the
/// value and <see cref="HandleRect"/> sits at the value, both by their anchors along the slider's axis; the pointer is
/// measured against the handle's parent (else the fill's, else the slider's own) rectangle. A change raises
/// <see cref="OnValueChanged"/> then <see cref="ValueChanged"/>, once the slider has woken.
/// </summary>
/// <remarks>Until it wakes, the range and value are kept as set, in any order, and clamped when it wakes.</remarks>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>The value at the minimum end.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Reclamp();
        }
    }

    /// <summary>The value at the maximum end.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Reclamp();
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Reclamp();
        }
    }

    /// <summary>The value, clamped into the range (and rounded for <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    /// <summary>Which way the value grows on the screen.</summary>
    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The fill, stretched by its anchors from the minimum end to the value, or null.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle, placed by its anchors at the value, or null.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Listeners configured in content, called with the new value on each change.</summary>
    public SceneEvent<float> OnValueChanged { get; set; } = new();

    /// <summary>Executed with the new value on each change, after <see cref="OnValueChanged"/>.</summary>
    public Command<float> ValueChanged { get; } = new();

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Sets <see cref="Value"/> without raising the change events.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (IsPressed) FollowPointer(eventData);
    }

    internal override KeySet HandleKeys(in InputSnapshot input, KeyboardEventSystem keyboard)
    {
        var (decrease, increase) = Vertical ? (Key.Down, Key.Up) : (Key.Left, Key.Right);
        var down = input.WasKeyPressed(decrease);
        var up = input.WasKeyPressed(increase);
        if (down == up || !keyboard.IsReachable(this)) return KeySet.Empty;
        // The keys move the handle on the screen, so a reversed slider's value goes the other way.
        var step = (_wholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f) * (up != Reversed ? 1f : -1f);
        Value += step;
        return KeySet.Empty.With(down ? decrease : increase);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        _value = Clamp(_value);
        UpdateVisuals();
    }

    /// <inheritdoc />
    protected override void OnPressed(PointerEventData eventData) => FollowPointer(eventData);

    /// <inheritdoc />
    protected override void OnDestroy() => ValueChanged.Dispose();

    private void FollowPointer(PointerEventData eventData)
    {
        var area = (_handleRect ?? _fillRect)?.SceneObject.Parent ?? SceneObject;
        var rect = UiLayout.ScreenRectOf(area, eventData.ScreenSize);
        var along = Vertical
            ? (rect.Height > 0f ? (rect.Y + rect.Height - eventData.Position.Y) / rect.Height : 0f)
            : (rect.Width > 0f ? (eventData.Position.X - rect.X) / rect.Width : 0f);
        along = Math.Clamp(along, 0f, 1f);
        Value = _minValue + (_maxValue - _minValue) * (Reversed ? 1f - along : along);
    }

    private void Set(float value, bool notify)
    {
        var before = Value;
        _value = HasAwoken ? Clamp(value) : value;
        var after = Value;
        if (after == before) return;
        UpdateVisuals();
        if (!notify || !HasAwoken) return;
        OnValueChanged.Invoke(after);
        ValueChanged.Execute(after);
    }

    // Once awake the stored value always lies in the range, so a new range clamps it at once, quietly.
    private void Reclamp()
    {
        if (HasAwoken) _value = Clamp(_value);
        UpdateVisuals();
    }

    private float Clamp(float value)
    {
        var clamped = Math.Clamp(value, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        return _wholeNumbers ? MathF.Round(clamped, MidpointRounding.AwayFromZero) : clamped;
    }

    private void UpdateVisuals()
    {
        var range = _maxValue - _minValue;
        var normalized = range != 0f ? Math.Clamp((Value - _minValue) / range, 0f, 1f) : 0f;
        var axis = Vertical ? 1 : 0;
        if (_fillRect is not null)
        {
            var (start, end) = Reversed ? (1f - normalized, 1f) : (0f, normalized);
            _fillRect.AnchorMin = With(_fillRect.AnchorMin, axis, start);
            _fillRect.AnchorMax = With(_fillRect.AnchorMax, axis, end);
        }
        if (_handleRect is not null)
        {
            var at = Reversed ? 1f - normalized : normalized;
            _handleRect.AnchorMin = With(_handleRect.AnchorMin, axis, at);
            _handleRect.AnchorMax = With(_handleRect.AnchorMax, axis, at);
        }
    }

    private static Vector2 With(Vector2 anchor, int axis, float value) => axis == 0 ? anchor with { X = value } : anchor with { Y = value };
}
