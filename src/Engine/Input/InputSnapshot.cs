using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The state of the input devices for one frame. The pointer is the left mouse button or the first touch, in screen
/// pixels from the top-left corner of a screen of <see cref="ScreenSize"/>. "Down" and "pressed" mean it happened since
/// the previous frame, so a press and release between two frames shows both with nothing held.
/// </summary>
/// <param name="PointerPosition">Pointer position in screen pixels, y down.</param>
/// <param name="ScreenSize">Width and height of the screen in pixels.</param>
/// <param name="PointerDown">The pointer went down since the previous frame.</param>
/// <param name="PointerHeld">The pointer is down now.</param>
/// <param name="PointerUp">The pointer went up since the previous frame.</param>
/// <param name="KeysHeld">Keys down now.</param>
/// <param name="KeysPressed">Keys that went down since the previous frame.</param>
/// <param name="KeysReleased">Keys that went up since the previous frame.</param>
public readonly record struct InputSnapshot(
    Vector2 PointerPosition,
    Vector2 ScreenSize,
    bool PointerDown,
    bool PointerHeld,
    bool PointerUp,
    KeySet KeysHeld,
    KeySet KeysPressed,
    KeySet KeysReleased)
{
    /// <summary>The text typed since the previous frame, in typing order ("" when none); keys like Backspace are not in it.</summary>
    public string TypedText
    {
        get => _typedText ?? "";
        init => _typedText = value is "" ? null : value;
    }

    // Null for nothing typed, so a default snapshot equals one read with nothing typed.
    private readonly string? _typedText;

    /// <summary>Whether a finger is on a touch screen now (a held mouse button does not count).</summary>
    public bool Touching { get; init; }

    /// <summary>Whether <paramref name="key"/> is down now.</summary>
    public bool IsKeyHeld(Key key) => KeysHeld.Contains(key);

    /// <summary>Whether <paramref name="key"/> went down since the previous frame.</summary>
    public bool WasKeyPressed(Key key) => KeysPressed.Contains(key);

    /// <summary>Whether <paramref name="key"/> went up since the previous frame.</summary>
    public bool WasKeyReleased(Key key) => KeysReleased.Contains(key);

    /// <summary>Whether the pointer or any key went down since the previous frame.</summary>
    public bool AnyPressed => PointerDown || !KeysPressed.IsEmpty;

    /// <summary>Whether the pointer or any key is down now.</summary>
    public bool AnyHeld => PointerHeld || !KeysHeld.IsEmpty;
}
