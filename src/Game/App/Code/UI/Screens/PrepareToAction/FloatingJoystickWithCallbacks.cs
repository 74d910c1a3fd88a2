using Engine.UI;

namespace App.Code.UI.Screens.PrepareToAction;

/// <summary>The on-screen joystick that also tells when a touch begins, moves and ends, each after its own handling.</summary>
public sealed class FloatingJoystickWithCallbacks : FloatingJoystick
{
    public event Action? OnInputStart;

    public event Action? OnInputFinish;

    public event Action<System.Numerics.Vector2>? OnInput;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        OnInputStart?.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        OnInputFinish?.Invoke();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        OnInput?.Invoke(Direction);
    }
}
