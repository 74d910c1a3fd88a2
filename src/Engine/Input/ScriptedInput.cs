using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input driven by code, for headless runs and tests: move, press and release between stepped frames; each frame
/// reads what happened since the previous one.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private bool _pointerDown;
    private bool _pointerUp;
    private KeySet _held;
    private KeySet _pressed;
    private KeySet _released;
    private string _typed = "";

    /// <summary>The screen size reported, in pixels; 1280 by 720 unless set.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>The pointer position, in screen pixels from the top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the pointer is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Moves the pointer.</summary>
    public void MoveTo(Vector2 position) => PointerPosition = position;

    /// <summary>Moves the pointer to <paramref name="position"/> and presses it.</summary>
    public void Press(Vector2 position)
    {
        MoveTo(position);
        Press();
    }

    /// <summary>Presses the pointer where it is; pressing a pointer that is down changes nothing.</summary>
    public void Press()
    {
        if (PointerHeld) return;
        PointerHeld = true;
        _pointerDown = true;
    }

    /// <summary>Releases the pointer where it is; releasing a pointer that is up changes nothing.</summary>
    public void Release()
    {
        if (!PointerHeld) return;
        PointerHeld = false;
        _pointerUp = true;
    }

    /// <summary>Presses a key; pressing a held key changes nothing.</summary>
    public void PressKey(Key key)
    {
        if (_held.Contains(key)) return;
        _held = _held.With(key);
        _pressed = _pressed.With(key);
    }

    /// <summary>Releases a key; releasing a key that is up changes nothing.</summary>
    public void ReleaseKey(Key key)
    {
        if (!_held.Contains(key)) return;
        _held = _held.Without(key);
        _released = _released.With(key);
    }

    /// <summary>Types <paramref name="text"/>: the next frame reads it as typed text (after anything typed before it).</summary>
    public void Type(string text) => _typed += text;

    /// <inheritdoc />
    public InputSnapshot Read()
    {
        var snapshot = new InputSnapshot(PointerPosition, ScreenSize, _pointerDown, PointerHeld, _pointerUp, _held, _pressed, _released) { TypedText = _typed };
        _typed = "";
        _pointerDown = false;
        _pointerUp = false;
        _pressed = KeySet.Empty;
        _released = KeySet.Empty;
        return snapshot;
    }
}
