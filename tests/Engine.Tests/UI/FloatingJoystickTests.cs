/*
 * Drives a joystick that shows up where the pointer is pressed and turns the drag into a direction
 * of at most length one. The Joystick helper builds a touch area, a background and a handle whose
 * screen size does not depend on the canvas scale. Tests then press, move and release through the
 * host and read the direction, the handle's position in canvas units and the background's active
 * state. A subclass logs the direction after each base call.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class FloatingJoystickTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _log = [];

    public void Dispose() => _ui.Dispose();

    // A touch area over the lower-left of the screen and a background 200 pixels wide whatever the canvas scale.
    private LoggingJoystick Joystick(float scale = 1f, float deadZone = 0f)
    {
        var canvas = _ui.AddCanvas("Joystick canvas");
        canvas.ScaleFactor = scale;
        // Dividing by the scale cancels the canvas scaling: at scale 2 the background is 100 units
        // wide and still covers 200 pixels.
        var area = _ui.Element("Touch", canvas.SceneObject, 0, 0, 640 / scale, 720 / scale);
        var background = _ui.Element("Background", area, 0, 0, 200 / scale, 200 / scale).GetComponent<RectTransform>()!;
        background.Pivot = new Vector2(0.5f, 0.5f);
        var handle = _ui.Element("Handle", background.SceneObject, 0, 0, 60 / scale, 60 / scale).GetComponent<RectTransform>()!;
        // With anchors and pivot at the middle, an anchored position of zero is the centre of the
        // background, so the position the tests read is the offset from there.
        handle.AnchorMin = handle.AnchorMax = handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        // Built inactive, as content is, so it wakes with its fields set.
        area.SetActive(false);
        var joystick = area.AddComponent<LoggingJoystick>();
        joystick.Log = _log;
        joystick.Background = background;
        joystick.Handle = handle;
        joystick.DeadZone = deadZone;
        area.SetActive(true);
        return joystick;
    }

    [Theory]
    [InlineData(1f, 50f)]
    [InlineData(2f, 25f)]
    public void The_background_appears_at_the_press_and_the_handle_follows_the_drag_within_its_range(float scale, float handleUnits)
    {
        var joystick = Joystick(scale);
        // Read now, because the press below makes the background active.
        var hidden = joystick.Background!.SceneObject.ActiveSelf;

        _ui.Host.Input.Press(new Vector2(300, 500));
        _ui.Host.StepFrames(1);
        var centre = joystick.Background.GetScreenRect(_ui.Host.Input.ScreenSize).Center;
        _ui.MoveTo(350, 500);
        var half = (joystick.Direction, joystick.Handle!.AnchoredPosition);
        _ui.MoveTo(300, 100);

        Assert.False(hidden);
        Assert.True(joystick.Background.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(300, 500), centre);
        // 50 pixels of the 100 pixel radius give a direction of 0.5. In canvas units the same
        // offset is 50 at scale 1 and 25 at scale 2.
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(handleUnits, 0f)), half);
        // The pointer is 400 pixels above the press, four times the radius, so the direction is
        // held to 1 and the handle stops at the rim. Screen y grows downwards while the joystick's
        // y grows upwards, so moving up gives a positive value.
        Assert.Equal((0f, 1f), (joystick.Horizontal, joystick.Vertical));
        Assert.Equal(new Vector2(0f, handleUnits * 2f), joystick.Handle.AnchoredPosition);
    }

    [Fact]
    public void Inside_the_dead_zone_the_direction_is_zero_though_the_handle_moves()
    {
        var joystick = Joystick(deadZone: 0.2f);

        _ui.Host.Input.Press(new Vector2(300, 500));
        _ui.Host.StepFrames(1);
        _ui.MoveTo(310, 495);
        var inside = (joystick.Direction, joystick.Handle!.AnchoredPosition);
        _ui.MoveTo(330, 500);

        // The offset (0.1, 0.05) is about 0.11 long, below the 0.2 zone, yet the handle still
        // moves by the full 10 and 5.
        Assert.Equal((Vector2.Zero, new Vector2(10f, 5f)), inside);
        // Past the zone the direction is the plain 30 / 100 = 0.3, not rescaled to start from zero
        // at the edge of the zone.
        Assert.Equal(new Vector2(0.3f, 0f), joystick.Direction);
    }

    [Fact]
    public void The_release_hides_the_background_and_resets_the_direction_and_a_subclass_sees_each_step_after_the_base()
    {
        var joystick = Joystick();

        _ui.Host.Input.Press(new Vector2(300, 500));
        _ui.Host.StepFrames(1);
        _ui.MoveTo(300, 550);
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);

        Assert.False(joystick.Background!.SceneObject.ActiveSelf);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (joystick.Direction, joystick.Handle!.AnchoredPosition));
        // The 50 pixels downwards read as -0.5. The last entry is zero because the base has
        // already reset the direction when the subclass logs it.
        Assert.Equal(["start <0, 0>", "input <0, -0.5>", "finish <0, 0>"], _log);
    }

    /// <summary>Like a game's joystick: the base handling first, then its own reaction.</summary>
    public sealed class LoggingJoystick : FloatingJoystick
    {
        public List<string> Log { get; set; } = [];

        public override void OnPointerDown(PointerEventData eventData)
        {
            base.OnPointerDown(eventData);
            Log.Add($"start {Direction}");
        }

        public override void OnDrag(PointerEventData eventData)
        {
            base.OnDrag(eventData);
            Log.Add($"input {Direction}");
        }

        public override void OnPointerUp(PointerEventData eventData)
        {
            // Logging before this call would record the direction of the last drag instead of the
            // reset one.
            base.OnPointerUp(eventData);
            Log.Add($"finish {Direction}");
        }
    }
}
