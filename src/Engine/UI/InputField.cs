using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A single line of text the player types. Editing starts with a click or with Enter while it is the selection;
/// typed text goes in at the caret (control characters never, and no more than <see cref="CharacterLimit"/>);
/// Backspace, Delete, Left, Right, Home and End edit and move the caret, repeating while held; Enter ends the edit and
/// submits; Escape ends it and puts back the text it had when the edit began; losing the selection (a click elsewhere,
/// Tab) ends it. While editing, the keys that type, Enter and Escape do nothing else, so no shortcut fires, and
/// <see cref="TextComponent"/>'s caret blinks at the caret. <see cref="OnValueChanged"/> is raised on every change of
/// the text once the field has woken, <see cref="OnEndEdit"/> whenever an edit ends, <see cref="OnSubmit"/> after it
/// when Enter ended it.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float BlinkPeriod = 1f;
    private static readonly Key[] EditingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End];
    private static readonly KeySet UsedWhileEditing = WhileEditing();
    private string _text = "";
    private int _characterLimit;
    private Text? _textComponent;
    private Graphic? _placeholder;
    private int _caret;
    private string _textAtStart = "";
    private float _blink;
    private KeyRepeat _repeat;

    /// <summary>The label that shows the text and the caret, or null.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Show();
        }
    }

    /// <summary>A graphic shown while the text is empty and not being edited (a hint such as "Your name"), or null.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Show();
        }
    }

    /// <summary>The text; setting it cuts it to <see cref="CharacterLimit"/> once the field has woken.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? "");
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set => _characterLimit = Math.Max(0, value);
    }

    /// <summary>Whether the text is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Called with the text on each change.</summary>
    public SceneEvent<string> OnValueChanged { get; set; } = new();

    /// <summary>Called with the text when an edit ends.</summary>
    public SceneEvent<string> OnEndEdit { get; set; } = new();

    /// <summary>Called with the text when Enter ends an edit, after <see cref="OnEndEdit"/>.</summary>
    public SceneEvent<string> OnSubmit { get; set; } = new();

    /// <summary>Selects the field and starts editing with the caret at the end, when it is active and interactable.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !Interactable || !IsActiveAndEnabled) return;
        Select();
        IsFocused = true;
        _textAtStart = _text;
        _caret = _text.Length;
        _blink = 0f;
        Show();
    }

    /// <summary>Ends the edit, keeping the text, and raises <see cref="OnEndEdit"/>; does nothing when not editing.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _repeat.Stop();
        Show();
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable) ActivateInputField();
    }

    internal override KeySet HandleKeys(in InputSnapshot input, KeyboardEventSystem keyboard)
    {
        if (!IsFocused) return base.HandleKeys(input, keyboard);
        var used = input.KeysPressed.Intersect(UsedWhileEditing);
        var repeats = _repeat.Due(input, keyboard.RealDeltaTime);
        for (var i = 0; i < repeats; i++) Edit(_repeat.Key);
        var typed = input.TypedText.Length > 0;
        if (typed) SetText(TextEditing.Insert(_text, ref _caret, input.TypedText, _characterLimit));
        for (var i = 0; i < EditingKeys.Length; i++)
        {
            if (!input.WasKeyPressed(EditingKeys[i])) continue;
            Edit(EditingKeys[i]);
            _repeat.Start(EditingKeys[i]);
        }
        if (input.WasKeyPressed(Key.Enter))
        {
            DeactivateInputField();
            OnSubmit.Invoke(_text);
            return used;
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            SetText(_textAtStart);
            DeactivateInputField();
            return used;
        }
        // The caret shows at once after each key, then blinks.
        _blink = repeats > 0 || typed || !used.IsEmpty ? 0f : (_blink + keyboard.RealDeltaTime) % BlinkPeriod;
        Show();
        return used;
    }

    internal override bool Submit(KeyboardEventSystem keyboard)
    {
        ActivateInputField();
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        _text = TextEditing.Truncate(_text, _characterLimit);
        Show();
    }

    private protected override void OnDeselected() => DeactivateInputField();

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Backspace: SetText(TextEditing.Backspace(_text, ref _caret)); break;
            case Key.Delete: SetText(TextEditing.Delete(_text, _caret)); break;
            case Key.Left: _caret = TextEditing.Previous(_text, _caret); break;
            case Key.Right: _caret = TextEditing.Next(_text, _caret); break;
            case Key.Home: _caret = 0; break;
            default: _caret = _text.Length; break;
        }
    }

    private void SetText(string value)
    {
        if (HasAwoken) value = TextEditing.Truncate(value, _characterLimit);
        if (value == _text) return;
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        Show();
        if (HasAwoken) OnValueChanged.Invoke(_text);
    }

    private void Show()
    {
        if (_textComponent is not null)
        {
            _textComponent.Value = _text;
            _textComponent.CaretIndex = IsFocused && _blink < BlinkPeriod * 0.5f ? _caret : -1;
        }
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0 && !IsFocused;
    }

    private static KeySet WhileEditing()
    {
        var keys = KeySet.Empty.With(Key.Space).With(Key.Enter).With(Key.Escape);
        for (var key = Key.A; key <= Key.Z; key++) keys = keys.With(key);
        for (var key = Key.Digit0; key <= Key.Digit9; key++) keys = keys.With(key);
        for (var i = 0; i < EditingKeys.Length; i++) keys = keys.With(EditingKeys[i]);
        return keys;
    }
}
