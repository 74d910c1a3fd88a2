using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The keyboard stage of a running scene, in the input phase right after the pointer events. Each frame the selection
/// handles its keys first (<see cref="Selectable.HandleKeys"/>); of the keys it leaves, Tab (Shift+Tab back), Down and
/// Up move the selection among reachable selectables in draw order, wrapping, and every other key presses the topmost
/// reachable <see cref="Button"/> with that <see cref="Button.Shortcut"/>. A key press ends with that key's release,
/// whatever happened to the button meanwhile. The scene is walked only in frames where a key needs it, at most once.
/// </summary>
/// <remarks>
/// Reachable: active and enabled, interactable, and the topmost hit at the centre of its rectangle is its object or
/// one below it, through canvas groups that let it receive events. A screen drawn over a selectable thus covers it.
/// </remarks>
internal sealed class KeyboardEventSystem : ILoopStage
{
    private const int Order = 10;
    private static readonly KeySet Navigation = KeySet.Empty.With(Key.Tab).With(Key.Up).With(Key.Down);
    private readonly Scene _scene;
    private readonly UiSelection _selection;
    private readonly UiRaycaster _raycaster = new();
    private readonly List<Selectable> _selectables = [];
    private readonly List<(Button Button, Key Key)> _presses = [];
    private readonly PointerEventData _data = new();
    private GameLoop? _loop;
    private InputState? _input;
    private Vector2 _screenSize;
    private bool _scanned;
    private int _scanMark;

    public KeyboardEventSystem(Scene scene)
    {
        _scene = scene;
        _selection = UiSelection.Of(scene);
    }

    /// <summary>Real seconds of the current frame, for what the keyboard times (key repeat, caret blink).</summary>
    public float RealDeltaTime { get; private set; }


    public void Attach(GameLoop loop, InputState? input)
    {
        _loop = loop;
        _input = input;
        loop.Add(LoopPhase.Input, this, Order);
    }

    public void Detach()
    {
        _loop?.Remove(LoopPhase.Input, this);
        _loop = null;
        _input = null;
        _presses.Clear();
    }

    public void Run(GameTime time)
    {
        if (_input is null) return;
        var input = _input.Current;
        RealDeltaTime = time.UnscaledDeltaTime;
        _screenSize = input.ScreenSize;
        _scanned = false;
        // A key released and pressed again since the last frame ends its old press before the new one; a key tapped
        // within the frame ends its new press after it.
        var released = input.KeysReleased;
        EndPresses(released.Intersect(input.KeysHeld));
        var pressed = input.KeysPressed;
        if (_selection.Current is { } selected) pressed = pressed.Except(selected.HandleKeys(input, this));
        if (!pressed.IsEmpty)
        {
            pressed = Navigate(pressed, input.IsKeyHeld(Key.Shift));
            PressShortcuts(pressed);
        }
        EndPresses(released.Except(input.KeysHeld));
    }

    /// <summary>Whether <paramref name="selectable"/> can be reached this frame (see the remarks above).</summary>
    public bool IsReachable(Selectable selectable)
    {
        if (!selectable.IsActiveAndEnabled || !selectable.Interactable) return false;
        Scan();
        var centre = UiLayout.ScreenRectOf(selectable.SceneObject, _screenSize).Center;
        var hit = _raycaster.TopAt(centre, out var interactable);
        return hit is not null && interactable && hit.Transform.IsChildOf(selectable.Transform);
    }

    /// <summary>Presses <paramref name="button"/> by <paramref name="key"/> until that key's release.</summary>
    public void Press(Button button, Key key)
    {
        if (button.BeginPress(key, DataFor(button, PointerEventType.PointerDown))) _presses.Add((button, key));
    }

    private KeySet Navigate(KeySet pressed, bool shift)
    {
        var direction = pressed.Contains(Key.Tab) ? (shift ? -1 : 1) : pressed.Contains(Key.Down) ? 1 : pressed.Contains(Key.Up) ? -1 : 0;
        if (direction != 0) Move(direction);
        return pressed.Except(Navigation);
    }

    private void Move(int direction)
    {
        Scan();
        var count = _selectables.Count;
        var start = _selection.Current is { } current ? _selectables.IndexOf(current) : -1;
        if (start < 0) start = direction > 0 ? -1 : count;
        for (var step = 1; step <= count; step++)
        {
            var candidate = _selectables[((start + step * direction) % count + count) % count];
            if (!IsReachable(candidate)) continue;
            candidate.Select();
            return;
        }
    }

    private void PressShortcuts(KeySet pressed)
    {
        if (pressed.IsEmpty) return;
        Scan();
        for (var i = _selectables.Count - 1; i >= 0 && !pressed.IsEmpty; i--)
        {
            if (_selectables[i] is not Button button || !pressed.Contains(button.Shortcut) || !IsReachable(button)) continue;
            pressed = pressed.Without(button.Shortcut);
            Press(button, button.Shortcut);
        }
    }

    private void EndPresses(KeySet released)
    {
        if (released.IsEmpty) return;
        for (var i = _presses.Count - 1; i >= 0; i--)
        {
            var (button, key) = _presses[i];
            if (!released.Contains(key)) continue;
            _presses.RemoveAt(i);
            // Read before the release's handlers run, as the pointer's hit is.
            var click = IsReachable(button);
            if (button.EndPress(key, DataFor(button, PointerEventType.PointerUp)) && click) Click(button);
        }
    }

    // A key's click reaches every click handler on the button's object, as the pointer's does: an event trigger beside
    // the button hears it too.
    private void Click(Button button)
    {
        var data = DataFor(button, PointerEventType.PointerClick);
        var components = button.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPointerClickHandler handler && components[i].IsActiveAndEnabled) handler.OnPointerClick(data);
    }

    private PointerEventData DataFor(Button button, PointerEventType type)
    {
        var centre = UiLayout.ScreenRectOf(button.SceneObject, _screenSize).Center;
        _data.Type = type;
        _data.Position = centre;
        _data.PressPosition = centre;
        _data.Delta = Vector2.Zero;
        _data.ScreenSize = _screenSize;
        _data.Hovered = null;
        _data.Pressed = button.SceneObject;
        return _data;
    }

    // Lists the raycast targets and, in their draw order, the selectables on them or above them in their canvas.
    private void Scan()
    {
        if (_scanned) return;
        _scanned = true;
        _raycaster.Cast(_scene, _screenSize);
        _selectables.Clear();
        var mark = ++_scanMark;
        for (var i = 0; i < _raycaster.Count; i++)
        {
            for (var o = _raycaster.ObjectAt(i); o is not null; o = o.Parent)
            {
                var components = o.Components;
                for (var c = 0; c < components.Count; c++)
                {
                    if (components[c] is not Selectable { IsActiveAndEnabled: true } selectable || selectable.ScanMark == mark) continue;
                    selectable.ScanMark = mark;
                    _selectables.Add(selectable);
                }
                if (o.GetComponent<Canvas>() is { Enabled: true }) break;
            }
        }
    }
}
