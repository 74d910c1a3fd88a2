/*
 * Checks how scripted pointer presses, moves and releases turn into begin, drag and end events on
 * scene objects. Each test builds elements through the fixture, drives the host's input, steps
 * frames and compares the resulting log of strings. The recorders write into the fixture's own
 * event list, so drag and hover events stand in one sequence and their relative order can be
 * asserted.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DragTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private DragRecorder Recorder(SceneObject obj)
    {
        var recorder = obj.AddComponent<DragRecorder>();
        // Swaps the recorder's own empty list for the fixture's, since the assertions read only
        // the latter.
        recorder.Events = _ui.Events;
        return recorder;
    }

    [Fact]
    public void A_drag_follows_the_held_pointer_wherever_it_goes_until_the_release()
    {
        var handle = _ui.Element("Handle", 100, 100, 50, 50);
        Recorder(handle);
        _ui.Record(_ui.Element("Other", 600, 100, 200, 200));

        _ui.Host.Input.Press(new Vector2(110, 110));
        _ui.Host.StepFrames(1);
        _ui.MoveTo(700, 150);
        _ui.MoveTo(700, 150);
        _ui.MoveTo(1000, 600);
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);
        _ui.MoveTo(900, 500);

        // The first delta runs from the press, 700 - 110 = 590 and 150 - 110 = 40, the next from
        // the last drag, 1000 - 700 = 300. The repeated move to the same spot adds nothing, nor
        // does the move after the release.
        Assert.Equal(["Other:enter", "Handle:begin <700, 150>", "Handle:drag <700, 150> by <590, 40>", "Other:exit", "Handle:drag <1000, 600> by <300, 450>", "Handle:end <1000, 600>"],
            _ui.Events);
    }

    [Fact]
    public void A_tap_and_a_press_that_does_not_move_make_no_drag()
    {
        Recorder(_ui.Element("Handle", 100, 100, 50, 50));

        _ui.Click(110, 110);
        // This press is let go before a frame is stepped; the three frames that follow would
        // reveal a late drag.
        _ui.Host.Input.Press(new Vector2(110, 110));
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(3);

        Assert.Empty(_ui.Events);
    }

    [Fact]
    public void The_frame_of_the_release_still_drags_to_where_the_pointer_let_go()
    {
        Recorder(_ui.Element("Handle", 100, 100, 50, 50));

        _ui.Host.Input.Press(new Vector2(110, 110));
        _ui.Host.StepFrames(1);
        _ui.Host.Input.MoveTo(new Vector2(300, 110));
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);

        Assert.Equal(["Handle:begin <300, 110>", "Handle:drag <300, 110> by <190, 0>", "Handle:end <300, 110>"], _ui.Events);
    }

    [Fact]
    public void Drags_go_to_the_nearest_drag_handler_above_the_pressed_element_and_nowhere_else()
    {
        var outer = _ui.Element("Outer", 0, 0, 600, 600);
        Recorder(outer);
        var inner = _ui.Element("Inner", outer, 100, 100, 200, 200);
        Recorder(inner);
        // The icon covers (110, 110) to (130, 130), so the press at (115, 115) lands on an object
        // without a recorder and has to climb to Inner.
        _ui.Element("Icon", inner, 10, 10, 20, 20);

        _ui.Host.Input.Press(new Vector2(115, 115));
        _ui.Host.StepFrames(1);
        _ui.Host.Input.MoveTo(new Vector2(500, 500));
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);

        Assert.All(_ui.Events, e => Assert.StartsWith("Inner:", e));
        // One begin, one drag and one end; the count matters because Assert.All also passes on an
        // empty list.
        Assert.Equal(3, _ui.Events.Count);
    }

    /// <summary>Writes "object:event position" for every drag event it gets.</summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; set; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Events.Add($"{Name}:begin {eventData.Position}");

        public void OnDrag(PointerEventData eventData) => Events.Add($"{Name}:drag {eventData.Position} by {eventData.Delta}");

        public void OnEndDrag(PointerEventData eventData) => Events.Add($"{Name}:end {eventData.Position}");
    }
}
