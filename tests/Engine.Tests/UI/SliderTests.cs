/*
 * Covers how a Slider turns pointer positions and arrow keys into a value, and how that value is
 * limited, announced and shown. The Slider helper builds a 400-pixel track with a fill and a
 * handle, and records changes from both of its notification routes in one list. Tests then press,
 * drag, tap keys or set the value directly, and check the value, the anchors of fill and handle,
 * and the recorded changes.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<float> _changes = [];

    public void Dispose() => _ui.Dispose();

    // The slider spans (100, 100) to (500, 140) lying, or (100, 100) to (140, 500) standing; the handle slides over all of it.
    private Slider Slider(SliderDirection direction = SliderDirection.LeftToRight, float min = 0f, float max = 1f, bool whole = false)
    {
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var (width, height) = vertical ? (40f, 400f) : (400f, 40f);
        var slider = _ui.Add<Slider>("Slider", 100, 100, width, height);
        var area = _ui.Element("Handle Area", slider.SceneObject, 0, 0, width, height, image: false);
        slider.FillRect = _ui.Element("Fill", slider.SceneObject, 0, 0, width, height).GetComponent<RectTransform>();
        slider.HandleRect = _ui.Element("Handle", area, 0, 0, 20, 20).GetComponent<RectTransform>();
        slider.Direction = direction;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Both routes write to the same list, the second with its sign flipped, so [v, -v] proves
        // that each fired once and in this order. They are connected after the set-up, which
        // therefore leaves no entries.
        slider.OnValueChanged.AddListener(_changes.Add);
        slider.ValueChanged.Subscribe(v => _changes.Add(-v));
        return slider;
    }

    /// <summary>
    /// At x 200 the pointer is (200 - 100) / 400 = 0.25 along the track, which reads as 0.75 from
    /// right to left. Screen Y grows downwards and anchors grow upwards, so y 200 on a standing
    /// slider means an anchor of 0.75. The fill runs from the end where the value is lowest to the
    /// handle.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 200f, 120f, 0.25f, 0f, 0.25f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 200f, 120f, 0.75f, 0.25f, 1f, 0.25f)]
    [InlineData(SliderDirection.BottomToTop, 120f, 200f, 0.75f, 0f, 0.75f, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 120f, 200f, 0.25f, 0.75f, 1f, 0.75f)]
    public void A_press_jumps_to_the_pointer_and_the_fill_and_handle_anchors_follow_along_the_axis(
        SliderDirection direction, float x, float y, float value, float fillMin, float fillMax, float handleAt)
    {
        var slider = Slider(direction);
        var axis = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        // The fill's anchors across the axis are noted before the press, to show that the slider
        // leaves them alone.
        var across = (Along(slider.FillRect!.AnchorMin, 1 - axis), Along(slider.FillRect.AnchorMax, 1 - axis));

        _ui.Host.Input.Press(new Vector2(x, y));
        _ui.Host.StepFrames(1);

        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(fillMin, Along(slider.FillRect.AnchorMin, axis), 4);
        Assert.Equal(fillMax, Along(slider.FillRect.AnchorMax, axis), 4);
        Assert.Equal(handleAt, Along(slider.HandleRect!.AnchorMin, axis), 4);
        Assert.Equal(handleAt, Along(slider.HandleRect.AnchorMax, axis), 4);
        Assert.Equal(across, (Along(slider.FillRect.AnchorMin, 1 - axis), Along(slider.FillRect.AnchorMax, 1 - axis)));
        Assert.Equal([value, -value], _changes);
    }

    private static float Along(Vector2 anchor, int axis) => axis == 0 ? anchor.X : anchor.Y;

    [Fact]
    public void A_drag_follows_the_pointer_from_the_press_on_also_past_the_ends()
    {
        var slider = Slider(min: 0f, max: 10f);
        var seen = new List<float>();

        _ui.Host.Input.Press(new Vector2(100, 120));
        _ui.Host.StepFrames(1);
        seen.Add(slider.Value);
        // One pixel along a 400-pixel track with range 10 is 0.025. The pointer is now far below
        // the slider, so the drag must go on outside its rectangle.
        _ui.MoveTo(101, 300);
        seen.Add(slider.Value);
        _ui.MoveTo(900, 0);
        seen.Add(slider.Value);
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);
        // After the release the pointer crosses the track again, and the value must stay at 10.
        _ui.MoveTo(200, 120);
        seen.Add(slider.Value);

        // Rounded because the values come from float division and are compared exactly.
        Assert.Equal([0f, 0.025f, 10f, 10f], seen.Select(v => MathF.Round(v, 4)));
    }

    /// <summary>
    /// A key moves the handle the way it points, so on a reversed slider Right or Up lowers the
    /// value, here from 5 to 4.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, Key.Right, 6f)]
    [InlineData(SliderDirection.LeftToRight, Key.Left, 4f)]
    [InlineData(SliderDirection.RightToLeft, Key.Right, 4f)]
    [InlineData(SliderDirection.BottomToTop, Key.Up, 6f)]
    [InlineData(SliderDirection.TopToBottom, Key.Up, 4f)]
    public void Arrow_keys_along_the_axis_step_a_selected_whole_number_slider_by_one_as_the_handle_moves(SliderDirection direction, Key key, float expected)
    {
        var slider = Slider(direction, 0f, 10f, whole: true);
        slider.Value = 5f;
        slider.Select();
        // Setting the value to 5 was itself announced, so those entries are dropped before the key
        // is tapped.
        _changes.Clear();

        _ui.Tap(key);

        Assert.Equal(expected, slider.Value);
        Assert.Equal([expected, -expected], _changes);
    }

    [Fact]
    public void Without_whole_numbers_a_key_steps_a_tenth_of_the_range_and_stops_at_the_end()
    {
        var slider = Slider(min: 2f, max: 4f);
        slider.Value = 3.9f;
        slider.Select();

        // The range 2 to 4 gives steps of 0.2: 3.9 goes down to 3.7, back to 3.9, and then to 4.1,
        // which is cut to 4.
        _ui.Tap(Key.Left);
        var once = slider.Value;
        _ui.Tap(Key.Right);
        _ui.Tap(Key.Right);

        Assert.Equal(3.7f, once, 4);
        Assert.Equal(4f, slider.Value);
    }

    [Fact]
    public void The_keys_across_the_axis_still_move_the_selection()
    {
        var slider = Slider();
        var next = _ui.Add<Button>("Next", 100, 400, 150, 60);
        slider.Select();

        // Down lies across a horizontal slider, so it is left to navigation and selects the next
        // element.
        _ui.Tap(Key.Down);

        Assert.True(next.IsSelected);
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// The half case 2.5 goes up to 3, whereas MathF.Round by default rounds to the even neighbour
    /// and would give 2. Values outside the range end at its limits.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3f)]
    [InlineData(-4f, 0f)]
    [InlineData(12.2f, 10f)]
    [InlineData(7.49f, 7f)]
    public void The_value_is_clamped_into_the_range_and_rounded_for_whole_numbers(float set, float expected)
    {
        var slider = Slider(min: 0f, max: 10f, whole: true);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_narrower_range_clamps_the_value_quietly_and_set_without_notify_raises_nothing()
    {
        var slider = Slider(min: 0f, max: 10f);
        slider.Value = 8f;
        _changes.Clear();

        slider.MaxValue = 5f;
        // Read before the maximum is raised again, to catch the value of 8 being cut to 5.
        var clamped = slider.Value;
        slider.MaxValue = 10f;
        slider.SetValueWithoutNotify(9f);

        Assert.Equal((5f, 9f), (clamped, slider.Value));
        Assert.Empty(_changes);
        // The handle still moves on a quiet change: 9 of 10 puts it at 0.9.
        Assert.Equal(0.9f, slider.HandleRect!.AnchorMin.X, 4);
    }
}
