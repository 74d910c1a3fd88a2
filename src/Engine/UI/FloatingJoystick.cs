using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// An on-screen joystick that appears where it is pressed. Its own rectangle (with a raycast-target graphic) is the
/// touch area. On pointer down <see cref="Background"/> moves its pivot to the press point and shows; while dragged
/// <see cref="Handle"/> (a child of the background, anchored at its centre) follows the pointer within
/// <see cref="HandleRange"/> of the background's half size; on pointer up the background hides and
/// <see cref="Direction"/> returns to zero. Subclasses override the handlers, run the base handling first and then
/// react to <see cref="Direction"/>.
/// </summary>
public class FloatingJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float _deadZone;

    /// <summary>The joystick's base, hidden until pressed, or null.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob that follows the pointer, or null.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, in halves of the background's size.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Input lengths up to this (0..1) give a zero <see cref="Direction"/>.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The pointer's offset from the background's centre in halves of its size, y up, at most 1 long; zero inside
    /// <see cref="DeadZone"/> and while not pressed.
    /// </summary>
    public Vector2 Direction { get; private set; }

    /// <summary>The horizontal part of <see cref="Direction"/>, right positive.</summary>
    public float Horizontal => Direction.X;

    /// <summary>The vertical part of <see cref="Direction"/>, up positive.</summary>
    public float Vertical => Direction.Y;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (Background is null) return;
        Background.AnchoredPosition = Background.ScreenPointToAnchoredPosition(eventData.Position, eventData.ScreenSize);
        Background.SceneObject.SetActive(true);
        Follow(eventData);
    }

    /// <inheritdoc />
    public virtual void OnDrag(PointerEventData eventData) => Follow(eventData);

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData) => Reset();

    /// <summary>Hides the background; subclasses that override it call the base first.</summary>
    protected override void Awake() => Reset();

    /// <summary>A disabled joystick gets no release, so it lets go here.</summary>
    protected override void OnDisable() => Reset();

    private void Follow(PointerEventData eventData)
    {
        if (Background is null) return;
        var rect = Background.GetScreenRect(eventData.ScreenSize);
        var radius = rect.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f) return;
        var offset = eventData.Position - rect.Center;
        var input = new Vector2(offset.X / radius.X, -offset.Y / radius.Y);
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        Direction = input.Length() > _deadZone ? input : Vector2.Zero;
        if (Handle is not null) Handle.AnchoredPosition = input * radius * HandleRange / UiSpace.CanvasScale(Handle.SceneObject, eventData.ScreenSize);
    }

    private void Reset()
    {
        Direction = Vector2.Zero;
        Background?.SceneObject.SetActive(false);
        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
    }
}
