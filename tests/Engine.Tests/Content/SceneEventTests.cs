/*
 * Checks how scene events load their configured listeners and how they invoke, order and remove
 * listeners. Most tests pass a fragment of JSON to Load, which builds a scene with one Door and
 * one Showcase, then invoke the event and read what the Door recorded. The last two tests use
 * events made in code, as they concern only listeners added at run time.
 */
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class SceneEventTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Puts the given fields inside the Showcase component's JSON object, so the argument is a list
    /// of members without outer braces. The door's id is what the listeners in those fragments
    /// refer to.
    /// </summary>
    private (Showcase Showcase, Door Door) Load(string showcaseFields)
    {
        _folder.With("events.scene.json", $$"""
            {"objects": [
              {"name": "Door", "id": "door", "components": [{"type": "Door"}]},
              {"name": "Box", "components": [{"type": "Showcase", {{showcaseFields}}}]}
            ]}
            """);
        var scene = _folder.Loader().LoadScene("events.scene.json");
        return (scene.Find("Box")!.GetComponent<Showcase>()!, scene.Find("Door")!.GetComponent<Door>()!);
    }

    [Fact]
    public void An_event_absent_from_the_file_stays_null_and_an_empty_one_has_no_listeners()
    {
        var (showcase, _) = Load("\"OnScore\": []");

        Assert.Null(showcase.OnOpen);
        Assert.Equal(0, showcase.OnScore!.ListenerCount);
    }

    /// <summary>
    /// The event raises 5. Score without an argument receives that 5, a configured 7 takes its
    /// place, and Open, which takes nothing, is called without it.
    /// </summary>
    [Theory]
    [InlineData("""{"method": "Say", "argument": "hello"}""", 5, "hello", 0)]
    [InlineData("""{"method": "Say", "argument": null}""", 5, null, 0)]
    [InlineData("""{"method": "Score"}""", 5, null, 5)]
    [InlineData("""{"method": "Score", "argument": 7}""", 5, null, 7)]
    [InlineData("""{"method": "Open"}""", 5, null, 0)]
    public void A_listener_gets_its_constant_the_events_argument_or_nothing(string listener, int raised, string? word, int score)
    {
        // The slice strips the row's outer braces, so that its members join target and component
        // in one object.
        var (showcase, door) = Load($$"""
            "OnScore": [{"target": {"ref": "door"}, "component": "Door", {{listener[1..^1]}}}]
            """);

        showcase.OnScore!.Invoke(raised);

        Assert.Equal((word, score), (door.LastWord, door.LastScore));
        Assert.Equal(listener.Contains("Open") ? 1 : 0, door.Opened);
    }

    [Fact]
    public void Configured_listeners_run_before_added_ones_in_order()
    {
        var (showcase, door) = Load("""
            "OnOpen": [
              {"target": {"ref": "door"}, "component": "Door", "method": "Say", "argument": "first"},
              {"target": {"ref": "door"}, "component": "Door", "method": "Feel", "argument": "Asleep"}
            ]
            """);
        var seen = new List<string>();
        // The text is built when the listener runs, so it shows that Say and Feel had both already
        // happened.
        showcase.OnOpen!.AddListener(() => seen.Add($"added after {door.LastWord} {door.LastMood}"));

        showcase.OnOpen.Invoke();

        Assert.Equal(["added after first Asleep"], seen);
        // ListenerCount covers both kinds, two configured and one added, while ConfiguredListeners
        // holds just the two.
        Assert.Equal(3, showcase.OnOpen.ListenerCount);
        Assert.Equal(["Say", "Feel"], showcase.OnOpen.ConfiguredListeners.Select(static l => l.Method.Name));
        Assert.All(showcase.OnOpen.ConfiguredListeners, l => Assert.Same(door, l.Target));
    }

    [Fact]
    public void Removing_all_listeners_removes_those_added_by_code_and_keeps_the_configured_ones()
    {
        var (showcase, door) = Load("""
            "OnScore": [{"target": {"ref": "door"}, "component": "Door", "method": "Score"}]
            """);
        var added = 0;
        showcase.OnScore!.AddListener(_ => added++);
        showcase.OnScore.AddListener(_ => added++);

        showcase.OnScore.RemoveAllListeners();
        showcase.OnScore.Invoke(4);

        Assert.Equal((0, 4, 1), (added, door.LastScore, showcase.OnScore.ListenerCount));
    }

    [Fact]
    public void Changes_made_while_invoking_take_effect_from_the_next_invocation()
    {
        var evt = new SceneEvent<int>();
        var seen = new List<string>();
        Action<int> late = v => seen.Add($"late {v}");
        Action<int> removed = v => seen.Add($"removed {v}");
        // The first Invoke still calls removed and not yet late. The second calls late once,
        // although late is added again during it: that second entry would count only from a third
        // Invoke.
        evt.AddListener(v =>
        {
            seen.Add($"first {v}");
            evt.AddListener(late);
            evt.RemoveListener(removed);
        });
        evt.AddListener(removed);

        evt.Invoke(1);
        evt.Invoke(2);

        Assert.Equal(["first 1", "removed 1", "first 2", "late 2"], seen);
    }

    [Fact]
    public void Removing_a_listener_removes_its_last_added_occurrence_only()
    {
        var evt = new SceneEvent();
        var calls = 0;
        Action listener = () => calls++;
        evt.AddListener(listener);
        evt.AddListener(listener);

        // One of the two entries goes, so Invoke makes one call. The next removal empties the
        // event, and the one after it finds nothing and must do no harm.
        evt.RemoveListener(listener);
        evt.Invoke();
        evt.RemoveListener(listener);
        evt.RemoveListener(listener);
        evt.Invoke();

        Assert.Equal(1, calls);
        Assert.Equal(0, evt.ListenerCount);
    }
}
