/*
 * Turns raylib's polled device state into one InputSnapshot per call of Read. Pointer edges come
 * from raylib for the mouse, but for touch from comparing with the touch state kept since the
 * previous Read. Keys are gathered in two passes, first by state and then from raylib's queue of
 * presses, and typed text comes from a separate queue of characters. Reading empties both queues
 * and moves the touch state on, so Read belongs once in a frame: a second call would miss queued
 * taps, text and touch edges.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// The window's mouse, touch screen and keyboard. The pointer is the left mouse button or the first touch; raylib
/// polls the devices when a frame is presented, so each read sees what happened since the previous frame.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Both shift keys map to Key.Shift, so a Key may appear twice here, but a KeyboardKey may not:
    /// ByRaylibKey uses it as its dictionary key, and a duplicate would throw when the type is
    /// initialised.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.D, KeyboardKey.D), (Key.E, KeyboardKey.E),
        (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J),
        (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L), (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O),
        (Key.P, KeyboardKey.P), (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.W, KeyboardKey.W), (Key.X, KeyboardKey.X), (Key.Y, KeyboardKey.Y),
        (Key.Z, KeyboardKey.Z),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two), (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five), (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven),
        (Key.Digit8, KeyboardKey.Eight), (Key.Digit9, KeyboardKey.Nine),
        (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.Shift, KeyboardKey.LeftShift), (Key.Shift, KeyboardKey.RightShift),
    ];

    /// <summary>
    /// Must stay below Keys, because static initialisers run in the order they are written.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylibKey = Keys.ToDictionary(static k => k.Raylib, static k => k.Key);

    /// <summary>
    /// Reused from frame to frame; ReadTypedText leaves it empty.
    /// </summary>
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>
    /// Whether the previous Read saw a touch.
    /// </summary>
    private bool _touching;

    public InputSnapshot Read()
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // A finger that stays down for three reads gives down only on the first, held on all
        // three, and up on the read after them.
        var down = Raylib.IsMouseButtonPressed(MouseButton.Left) || (touching && !_touching);
        var up = Raylib.IsMouseButtonReleased(MouseButton.Left) || (!touching && _touching);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left) || touching;
        // Stored only after both edges are worked out, since they compare against the old value.
        _touching = touching;

        var keysHeld = KeySet.Empty;
        var keysPressed = KeySet.Empty;
        var keysReleased = KeySet.Empty;
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyDown(raylib)) keysHeld = keysHeld.With(key);
            if (Raylib.IsKeyPressed(raylib)) keysPressed = keysPressed.With(key);
            if (Raylib.IsKeyReleased(raylib)) keysReleased = keysReleased.With(key);
        }
        // raylib compares key states frame to frame; its queue of pressed keys also has the ones tapped in between.
        for (var raylib = Raylib.GetKeyPressed(); raylib != 0; raylib = Raylib.GetKeyPressed())
        {
            // The queue also holds keys that have no entry in Keys; those are dropped.
            if (!ByRaylibKey.TryGetValue((KeyboardKey)raylib, out var key)) continue;
            keysPressed = keysPressed.With(key);
            // A key tapped between two polls is already up again, so it is reported as pressed and
            // released in the same snapshot without ever being held.
            if (!keysHeld.Contains(key)) keysReleased = keysReleased.With(key);
        }
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return new InputSnapshot(position, screen, down, held, up, keysHeld, keysPressed, keysReleased) { TypedText = ReadTypedText(), Touching = touching };
    }

    // A string is made only in frames where something was typed.
    private string ReadTypedText()
    {
        // GetCharPressed gives Unicode code points and 0 once its queue is empty. A code point
        // above 0xFFFF, such as 0x1F600, becomes two chars.
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127) _typed.Append(char.ConvertFromUtf32(c)); // control characters arrive as keys
        if (_typed.Length == 0) return "";
        var text = _typed.ToString();
        _typed.Clear();
        return text;
    }
}
