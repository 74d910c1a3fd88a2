/*
 * Relays the three events of a FloatingJoystickWithCallbacks to two commands and a reactive
 * property. Start hooks up the handlers, so the joystick must be assigned by then, and each
 * handler checks one shared flag, off until SetActive(true), before passing anything on. OnDestroy
 * disposes the outputs.
 */
using System.Numerics;
using Engine.Reactive;
using Engine.Scenes;
using R3;

namespace App.Code.UI.Screens.PrepareToAction;

/// <summary>Passes a joystick's touch start, direction and end on as commands and a property, only while reading is on.</summary>
public sealed class SpringActionJoystick : Component
{
    private bool _readInput;

    public FloatingJoystickWithCallbacks? Joystick { get; set; }

    public Command OnInputStart { get; } = new();

    public Command OnInputFinish { get; } = new();

    public ReactiveProperty<Vector2> Input { get; } = new(Vector2.Zero);

    public void Initialize()
    {
        if (Joystick is null) return;
        Joystick.OnInputStart += () =>
        {
            if (_readInput) OnInputStart.Execute();
        };
        Joystick.OnInput += direction =>
        {
            if (_readInput) Input.Value = direction;
        };
        Joystick.OnInputFinish += () =>
        {
            if (_readInput) OnInputFinish.Execute();
        };
    }

    /// <summary>
    /// Checked at each event: switching off mid-touch holds back that touch's finish and leaves
    /// Input at its last direction.
    /// </summary>
    public void SetActive(bool active) => _readInput = active;

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        OnInputStart.Dispose();
        OnInputFinish.Dispose();
        Input.Dispose();
    }
}
