using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Engine.UI;

/// <summary>
/// The pointer event stage of a running scene, in the input phase after the input is read: finds the topmost
/// raycast-target graphic under the pointer (in draw order, respecting canvas groups) and sends the pointer events.
/// Down goes to the nearest object from the hit element up that handles it, after the press has selected the nearest
/// interactable <see cref="Selectable"/> from there up (or cleared the selection); up goes the same way from the
/// element the pointer went down on, wherever it is released; a click follows the up when the nearest click handler of
/// the pressed element is also that of the element released over. Drags are captured: from the press to the release
/// they go to the nearest drag handler from the pressed element up, wherever the pointer is, each frame it moves (begin
/// at the first move, end after the click). Exit and enter go to every object between the old and the new hovered
/// element and their nearest common ancestor, so moving between the children of a button neither leaves nor enters the
/// button; exits follow the path recorded on entering, which survives destruction. A graphic under a non-interactable group blocks but gets no events. The stage, and the keyboard stage after
/// it, are in the loop only while a canvas is enabled; a handler that throws is logged and the others go on.
/// </summary>
internal sealed class PointerEventSystem : ILoopStage
{
    private const int Order = 0;
    private static readonly ConditionalWeakTable<Scene, PointerEventSystem> Systems = new();
    private readonly Scene _scene;
    private readonly UiRaycaster _raycaster = new();
    private readonly UiSelection _selection;
    private readonly KeyboardEventSystem _keyboard;
    private readonly PointerEventData _data = new();
    private readonly List<SceneObject> _hoverPath = [];
    private GameLoop? _loop;
    private InputState? _input;
    private Vector2 _pointer;
    private Vector2 _lastPointer;
    private SceneObject? _hovered;
    private SceneObject? _pressed;
    private SceneObject? _dragTarget;
    private Vector2 _dragFrom;
    private bool _dragging;

    private PointerEventSystem(Scene scene)
    {
        _scene = scene;
        _selection = UiSelection.Of(scene);
        _keyboard = new KeyboardEventSystem(scene);
    }

    public static PointerEventSystem Of(Scene scene) => Systems.GetValue(scene, static s => new PointerEventSystem(s));

    // The live canvases are the scene's registry of them, which the UI walk reads; the stage runs while there is one.
    public void Register(Canvas canvas)
    {
        var live = _scene.Registry<Canvas>();
        live.Add(canvas);
        if (live.Count > 1) return;
        _loop = _scene.Loop ?? throw new InvalidOperationException($"Scene '{_scene.Name}' is not running.");
        _input = InputState.Of(_loop);
        _lastPointer = _input?.Current.PointerPosition ?? Vector2.Zero;
        _loop.Add(LoopPhase.Input, this, Order);
        _keyboard.Attach(_loop, _input);
    }

    public void Unregister(Canvas canvas)
    {
        var live = _scene.Registry<Canvas>();
        live.Remove(canvas);
        if (live.Count > 0 || _loop is null) return;
        _loop.Remove(LoopPhase.Input, this);
        _keyboard.Detach();
        _loop = null;
        _input = null;
        _hovered = null;
        _hoverPath.Clear();
        _pressed = null;
        _dragTarget = null;
        _dragging = false;
    }

    public void Run(GameTime time)
    {
        if (_input is null) return;
        var input = _input.Current;
        _pointer = input.PointerPosition;
        _raycaster.Cast(_scene, input.ScreenSize);
        var hit = _raycaster.TopAt(_pointer, out var interactable);
        var target = interactable ? hit : null;
        _data.Position = _pointer;
        _data.Delta = _pointer - _lastPointer;
        _data.ScreenSize = input.ScreenSize;
        _lastPointer = _pointer;
        Hover(target);
        if (input.PointerDown) Press(target);
        if (_dragTarget is not null && _pointer != _dragFrom) Drag();
        if (input.PointerUp) Release(target);
    }

    private void Hover(SceneObject? target)
    {
        if (ReferenceEquals(target, _hovered)) return;
        _hovered = target;
        _data.Hovered = target;
        // The path recorded on entering still leads to the parents that were entered after its objects were destroyed
        // and detached, so they all hear the exit.
        var common = _hoverPath.Count;
        for (var i = 0; i < _hoverPath.Count && target is not null; i++)
        {
            if (!target.Transform.IsChildOf(_hoverPath[i].Transform)) continue;
            common = i;
            break;
        }
        var ancestor = common < _hoverPath.Count ? _hoverPath[common] : null;
        for (var i = 0; i < common; i++) Deliver(PointerEventType.PointerExit, _hoverPath[i]);
        for (var o = target; o is not null && !ReferenceEquals(o, ancestor); o = o.Parent) Deliver(PointerEventType.PointerEnter, o);
        _hoverPath.Clear();
        for (var o = target; o is not null; o = o.Parent) _hoverPath.Add(o);
    }

    private void Press(SceneObject? target)
    {
        _selection.Select(NearestSelectable(target));
        if (target is null) return;
        _pressed = target;
        _data.Pressed = target;
        _data.PressPosition = _pointer;
        _dragTarget = Nearest(PointerEventType.Drag, target);
        _dragFrom = _pointer;
        if (Nearest(PointerEventType.PointerDown, target) is { } handler) Deliver(PointerEventType.PointerDown, handler);
    }

    private void Drag()
    {
        _dragFrom = _pointer;
        if (!_dragging)
        {
            _dragging = true;
            Deliver(PointerEventType.BeginDrag, _dragTarget!);
        }
        Deliver(PointerEventType.Drag, _dragTarget!);
    }

    private void Release(SceneObject? target)
    {
        if (_pressed is not { } pressed) return;
        if (Nearest(PointerEventType.PointerUp, pressed) is { } up) Deliver(PointerEventType.PointerUp, up);
        var click = Nearest(PointerEventType.PointerClick, pressed);
        if (click is not null && ReferenceEquals(click, Nearest(PointerEventType.PointerClick, target))) Deliver(PointerEventType.PointerClick, click);
        if (_dragging) Deliver(PointerEventType.EndDrag, _dragTarget!);
        _pressed = null;
        _data.Pressed = null;
        _dragTarget = null;
        _dragging = false;
    }

    private static Selectable? NearestSelectable(SceneObject? from)
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsActiveAndEnabled: true, Interactable: true } selectable) return selectable;
        }
        return null;
    }

    private static SceneObject? Nearest(PointerEventType type, SceneObject? from)
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i].IsActiveAndEnabled && Handles(components[i], type)) return o;
        }
        return null;
    }

    private void Deliver(PointerEventType type, SceneObject obj)
    {
        _data.Type = type;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || !Handles(c, type)) continue;
            try
            {
                Send(c, type, _data);
            }
            catch (Exception ex)
            {
                _scene.Logger.LogError(ex, "{Event} handler {Component} on '{Object}' failed", type, c.GetType().Name, obj.Name);
            }
        }
    }

    private static bool Handles(Component c, PointerEventType type) => type switch
    {
        PointerEventType.PointerDown => c is IPointerDownHandler,
        PointerEventType.PointerUp => c is IPointerUpHandler,
        PointerEventType.PointerClick => c is IPointerClickHandler,
        PointerEventType.PointerEnter => c is IPointerEnterHandler,
        PointerEventType.PointerExit => c is IPointerExitHandler,
        PointerEventType.BeginDrag => c is IBeginDragHandler,
        PointerEventType.Drag => c is IDragHandler,
        _ => c is IEndDragHandler,
    };

    private static void Send(Component c, PointerEventType type, PointerEventData data)
    {
        switch (type)
        {
            case PointerEventType.PointerDown: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case PointerEventType.PointerUp: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case PointerEventType.PointerClick: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case PointerEventType.PointerEnter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case PointerEventType.PointerExit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case PointerEventType.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case PointerEventType.Drag: ((IDragHandler)c).OnDrag(data); break;
            default: ((IEndDragHandler)c).OnEndDrag(data); break;
        }
    }
}
