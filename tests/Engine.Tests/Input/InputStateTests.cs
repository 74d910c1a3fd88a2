/*
 * Drives a headless engine one frame at a time and checks the input snapshot that each frame
 * publishes. A test queues key or pointer changes on the host's input, steps a frame and reads the
 * engine's current snapshot, so whatever was queued between two steps lands in the same snapshot.
 * The edge flags (pressed, released, down, up) belong to a single frame, while the held flags last
 * until the release. Snapshots are kept as values and compared after later steps. The host is
 * created for each test and disposed after it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Queued input becomes visible only through a step, so calling this twice without new input
    /// gives the frame after the edge, where the pressed and released flags are false again.
    /// </summary>
    private InputSnapshot Step()
    {
        _host.StepFrames(1);
        return _host.Engine.Input.Current;
    }

    [Fact]
    public void A_held_key_is_pressed_on_its_first_frame_held_until_released_and_released_once()
    {
        _host.Input.PressKey(Key.Space);
        var first = Step();
        var second = Step();
        _host.Input.ReleaseKey(Key.Space);
        var released = Step();
        var after = Step();

        Assert.Equal((true, true, false), (first.WasKeyPressed(Key.Space), first.IsKeyHeld(Key.Space), first.WasKeyReleased(Key.Space)));
        Assert.Equal((false, true, false), (second.WasKeyPressed(Key.Space), second.IsKeyHeld(Key.Space), second.WasKeyReleased(Key.Space)));
        Assert.Equal((false, false, true), (released.WasKeyPressed(Key.Space), released.IsKeyHeld(Key.Space), released.WasKeyReleased(Key.Space)));
        // Equality with default covers the flags, key sets and pointer fields at once. ScreenSize
        // is blanked first because it keeps the size of the screen even when there is no input.
        Assert.Equal(default, after with { ScreenSize = default });
    }

    [Fact]
    public void Keys_are_told_apart()
    {
        _host.Input.PressKey(Key.Escape);
        _host.Input.PressKey(Key.Z);
        var frame = Step();

        Assert.True(frame.IsKeyHeld(Key.Escape) && frame.IsKeyHeld(Key.Z));
        Assert.False(frame.IsKeyHeld(Key.Enter) || frame.IsKeyHeld(Key.Space) || frame.IsKeyHeld(Key.Y) || frame.IsKeyHeld(Key.Left));
    }

    [Fact]
    public void No_key_is_never_held_nor_in_a_set()
    {
        _host.Input.PressKey(Key.None);
        var frame = Step();

        // Adding the "no key" value must leave the set empty. Otherwise the press above would
        // count in AnyPressed although no real key went down.
        Assert.True(KeySet.Empty.With(Key.None).IsEmpty);
        Assert.False(frame.AnyPressed);
    }

    [Fact]
    public void The_pointer_goes_down_is_held_and_goes_up_across_frames()
    {
        _host.Input.Press(new Vector2(10, 20));
        var down = Step();
        _host.Input.MoveTo(new Vector2(30, 40));
        var held = Step();
        _host.Input.Release();
        var up = Step();

        Assert.Equal((true, true, false, new Vector2(10, 20)), (down.PointerDown, down.PointerHeld, down.PointerUp, down.PointerPosition));
        Assert.Equal((false, true, false, new Vector2(30, 40)), (held.PointerDown, held.PointerHeld, held.PointerUp, held.PointerPosition));
        Assert.Equal((false, false, true), (up.PointerDown, up.PointerHeld, up.PointerUp));
        Assert.Equal(new Vector2(1280, 720), up.ScreenSize);
    }

    [Fact]
    public void A_tap_between_two_frames_shows_down_and_up_with_nothing_held()
    {
        _host.Input.Press(new Vector2(5, 5));
        _host.Input.Release();
        var frame = Step();

        // Both edges survive although press and release fell between two frames, while held shows
        // the state at the end of them. Code that looks only at held would miss such a tap.
        Assert.Equal((true, false, true), (frame.PointerDown, frame.PointerHeld, frame.PointerUp));
        Assert.True(frame.AnyPressed);
        Assert.False(frame.AnyHeld);
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    public void Any_input_counts_the_pointer_and_every_key(bool pointer, bool key, bool anyPressed, bool anyHeld)
    {
        if (pointer) _host.Input.Press();
        if (key) _host.Input.PressKey(Key.A);
        var first = Step();
        var second = Step();

        Assert.Equal((anyPressed, anyHeld), (first.AnyPressed, first.AnyHeld));
        // The second frame has no new input: a press made before the first frame no longer counts
        // as pressed but still counts as held.
        Assert.Equal((false, anyHeld), (second.AnyPressed, second.AnyHeld));
    }

    [Fact]
    public void The_snapshot_is_read_before_the_frames_components_update()
    {
        var probe = new Scene("Probe");
        var reader = probe.CreateObject("Reader").AddComponent<Reader>();
        // State has to be set before the scene is loaded and stepped, since Update dereferences it
        // without a null check.
        reader.State = _host.Engine.Input;
        _host.Load(probe);

        _host.Input.PressKey(Key.Enter);
        _host.StepFrames(1);

        Assert.True(reader.SawPress);
    }

    [Fact]
    public void An_engine_without_an_input_source_never_reports_input()
    {
        using var engine = new EngineHost(new EngineHostOptions { DataDirectory = _host.DataDirectory, LoggerFactory = NullLoggerFactory.Instance });

        engine.Step(0.1f);

        Assert.Equal(default, engine.Input.Current);
    }

    private sealed class Reader : Component
    {
        public InputState? State { get; set; }

        public bool SawPress { get; private set; }

        /// <summary>
        /// The or-assignment keeps a press once seen, so a later frame without the press can't set
        /// the result back to false.
        /// </summary>
        protected override void Update() => SawPress |= State!.Current.WasKeyPressed(Key.Enter);
    }
}
