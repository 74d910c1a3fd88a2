/*
 * Exercises animation events, which are method calls placed at times in a clip and made on a
 * component as playback passes them. The playback tests build events with `Event`, hand the clip
 * to `Run` for a character and its recorder, step frames, and compare what the recorder noted with
 * what the clip times predict. The last two tests take events through JSON instead: `Clip` puts a
 * content file in a folder and `Loader` reads it with a registry that knows the recorder.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Scenes;
using Engine.Tests.Content;
using static Engine.Tests.Animation.Anim;

namespace Engine.Tests.Animation;

/// <summary>
/// xUnit runs the tests of one collection one after another, never in parallel with each other, so
/// the allocation test is not disturbed by others in the same collection.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class EventTests
{
    /// <summary>Notes each call with the frame it came in.</summary>
    public sealed class Recorder : Component
    {
        /// <summary>
        /// Calls stay in the order they arrive, so comparing the whole list checks order, count and
        /// frame at once.
        /// </summary>
        public List<(string Call, long Frame)> Calls { get; } = [];

        public void Step() => Calls.Add(("Step", Frame));

        public void Say(string word) => Calls.Add((word, Frame));

        private long Frame => SceneObject.Scene.Time!.FrameCount;
    }

    /// <summary>
    /// Finds the method by name through reflection, so it must be public and must not be
    /// overloaded. A null argument means a call without an argument; a call that passes null cannot
    /// be built here.
    /// </summary>
    private static AnimationEvent Event(float time, string method, string? argument = null, string path = "") => new()
    {
        Time = time,
        Path = path,
        Call = new ComponentCall(typeof(Recorder), typeof(Recorder).GetMethod(method)!, argument is not null, argument),
    };

    /// <summary>
    /// Adds the recorder before the controller is assigned, so the target exists before any frame
    /// plays. An empty path puts it on the animator's own object; another path is looked up below
    /// "Hero". The caller must dispose the character.
    /// </summary>
    private static (Character Hero, Recorder Recorder) Run(AnimationClipData clip, string recorderPath = "")
    {
        var hero = new Character(null);
        var recorder = (recorderPath.Length == 0 ? hero.Animator.SceneObject : hero.Scene.Find("Hero/" + recorderPath)!).AddComponent<Recorder>();
        hero.Animator.Controller = Controller([clip]);
        return (hero, recorder);
    }

    // Frames are 1/60 s; event times lie between frames so that which frame passes them is plain.
    [Fact]
    public void Events_of_a_looping_clip_fire_once_per_pass_also_across_the_wrap_with_their_arguments()
    {
        // At 60 frames a second, 0.005 s falls in frame 1, 0.505 s (30.3 frames) in frame 31 and
        // 0.995 s (59.7 frames) in frame 60. The next passes add 60 frames each, and the third
        // "left" would need frame 151, one more than is played.
        var clip = Ramp("Walk", 1f, loop: true);
        clip.Events = [Event(0.005f, "Step"), Event(0.505f, "Say", "left"), Event(0.995f, "Say", "right")];
        var (hero, recorder) = Run(clip);
        using var _ = hero;

        hero.Step(150);

        Assert.Equal(
            [("Step", 1L), ("left", 31L), ("right", 60L), ("Step", 61L), ("left", 91L), ("right", 120L), ("Step", 121L)],
            recorder.Calls);
    }

    [Fact]
    public void A_frame_that_passes_the_end_of_a_loop_and_its_start_fires_both_events_in_clip_order()
    {
        var clip = Ramp("Walk", 0.1f, loop: true);
        clip.Events = [Event(0.02f, "Say", "early"), Event(0.09f, "Say", "late")];
        var (hero, recorder) = Run(clip);
        using var _ = hero;
        // At speed 6 a frame of 1/60 s covers 0.1 s, exactly the length of the clip.
        hero.Animator.Speed = 6f;

        hero.Step(2);

        // Frame 1 plays 0..0.1 (both), frame 2 plays 0.1..0.2, the next pass (both again).
        Assert.Equal([("early", 1L), ("late", 1L), ("early", 2L), ("late", 2L)], recorder.Calls);
    }

    /// <summary>
    /// The 120 frames last 2 s, four times the clip, so an event repeated while the last pose is
    /// held would show up as an extra call. The event at 0.5 s sits exactly on the end and must
    /// still count as passed.
    /// </summary>
    [Fact]
    public void A_clip_that_does_not_loop_fires_its_events_once_including_one_at_its_end()
    {
        var clip = Ramp("Fall", 0.5f);
        clip.Events = [Event(0.25f, "Say", "mid"), Event(0.5f, "Say", "end")];
        var (hero, recorder) = Run(clip);
        using var _ = hero;

        hero.Step(120);

        Assert.Equal(["mid", "end"], recorder.Calls.Select(static c => c.Call));
    }

    /// <summary>
    /// The first 20 frames leave the clip at 20/60 s. The event lies at 30.3 frames of clip time,
    /// so it needs 11 more enabled frames, and after 60 disabled ones that is frame 20 + 60 + 11 =
    /// 91. Had the clip run on while disabled, the event would have been passed by then.
    /// </summary>
    [Fact]
    public void A_disabled_animator_fires_nothing_and_on_enabling_goes_on_without_catching_up()
    {
        var clip = Ramp("Walk", 1f, loop: true);
        clip.Events = [Event(0.505f, "Step")];
        var (hero, recorder) = Run(clip);
        using var _ = hero;
        hero.Step(20);

        hero.Animator.Enabled = false;
        hero.Step(60);
        Assert.Empty(recorder.Calls);

        hero.Animator.Enabled = true;
        hero.Step(20);
        Assert.Equal([("Step", 91L)], recorder.Calls);
    }

    /// <summary>
    /// An event at time 0 belongs to the first frame after entry, hence frames 1 and 11. The last
    /// entry starts at half of the clip, 0.25 s, so time 0 is not passed, and ten frames do not
    /// reach the end either.
    /// </summary>
    [Fact]
    public void Entering_the_state_again_plays_its_events_again_from_the_entry()
    {
        var clip = Ramp("Fall", 0.5f);
        clip.Events = [Event(0f, "Step")];
        var (hero, recorder) = Run(clip);
        using var _ = hero;
        hero.Step(10);

        hero.Animator.Play("Fall");
        hero.Step(10);
        hero.Animator.Play("Fall", 0.5f);
        hero.Step(10);

        Assert.Equal([("Step", 1L), ("Step", 11L)], recorder.Calls);
    }

    /// <summary>
    /// Event paths are relative to the animator's object. "Hips" carries the recorder, "Tail" does
    /// not exist, and "Hips/Arm" exists but has no recorder, which gives a different warning. In
    /// 130 frames (2.17 s) the time 0.1 s is passed three times, yet the missing target is reported
    /// once.
    /// </summary>
    [Fact]
    public void An_event_calls_the_object_at_its_path_and_one_whose_target_is_missing_is_warned_once_and_skipped()
    {
        var clip = Ramp("Walk", 1f, loop: true);
        clip.Events = [Event(0.1f, "Say", "hips", "Hips"), Event(0.1f, "Say", "tail", "Tail"), Event(0.2f, "Say", "arm", "Hips/Arm")];
        var (hero, recorder) = Run(clip, "Hips");
        using var _ = hero;

        hero.Step(130);

        Assert.Equal(["hips", "hips", "hips"], recorder.Calls.Select(static c => c.Call));
        Assert.Collection(
            hero.Host.Log.WarningsAndErrors,
            w => Assert.Contains("no object 'Tail' below it", w.ToString()),
            w => Assert.Contains("no Recorder on 'Arm' for an animation event", w.ToString()));
    }

    [Fact]
    public void Events_do_not_allocate_per_frame()
    {
        var clip = Ramp("Walk", 0.2f, loop: true);
        clip.Events = [Event(0.05f, "Say", "left"), Event(0.15f, "Say", "right")];
        var (hero, recorder) = Run(clip);
        using var _ = hero;
        // Reserves room up front, since a list that grew during the measured frames would count as
        // an allocation.
        recorder.Calls.Capacity = 1000;
        // Warm-up: one-time allocations of the first passes must happen before the counter is
        // read.
        hero.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        hero.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 180 frames are 3 s, or 15 passes of the 0.2 s clip with two events each. This guards
        // against a zero that only means nothing was fired.
        Assert.Equal(30, recorder.Calls.Count);
    }

    private static ContentFolder Clip(string events) => new ContentFolder().With("anim/walk.asset.json", $$"""
        {"type": "AnimationClipData", "Name": "Walk", "Length": 1, "Loop": true, "Events": {{events}}}
        """);

    /// <summary>
    /// The recorder lives in the test assembly, so registering the engine's assembly does not cover
    /// it; without its own entry the name "Recorder" in the JSON would not resolve.
    /// </summary>
    private static ContentTypeRegistry Registry()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(Animator).Assembly);
        types.Register(typeof(Recorder));
        return types;
    }

    private static ContentLoader Loader(ContentFolder folder) => folder.Loader(Registry());

    /// <summary>
    /// The second event leaves out path and argument, which must come back as an empty path and no
    /// argument, and its time equals the clip length, which is still allowed. The written copy is
    /// read by a new loader.
    /// </summary>
    [Fact]
    public void Events_are_read_from_a_clip_file_and_read_back_the_same_once_written()
    {
        using var folder = Clip("""[{"Time": 0.5, "Path": "Hips", "Call": {"component": "Recorder", "method": "Say", "argument": "left"}}, {"Time": 1, "Call": {"component": "Recorder", "method": "Step"}}]""");
        var loader = Loader(folder);

        var clip = loader.LoadAsset<AnimationClipData>("anim/walk.asset.json");
        folder.With("anim/again.asset.json", new ContentWriter(Registry()).WriteAsset(clip));
        var again = Loader(folder).LoadAsset<AnimationClipData>("anim/again.asset.json");

        (float, string, string, bool, string?)[] expected = [(0.5f, "Hips", "Say", true, "left"), (1f, "", "Step", false, null)];
        Assert.Equal(expected, clip.Events.Select(static e => (e.Time, e.Path, e.Call!.Method.Name, e.Call.HasArgument, e.Call.Argument as string)));
        Assert.Equal(expected, again.Events.Select(static e => (e.Time, e.Path, e.Call!.Method.Name, e.Call.HasArgument, e.Call.Argument as string)));
    }

    /// <summary>
    /// Rows with a field describe faults found at one place in the JSON; a null field means that
    /// only file and message are checked. `Assert.Single` also demands that one fault yields one
    /// error and no follow-up errors.
    /// </summary>
    [Theory]
    [InlineData("""[{"Time": 0.5, "Call": {"component": "Recorder", "method": "Run"}}]""", "Events[0].Call.method", "Recorder has no method 'Run'")]
    [InlineData("""[{"Time": 0.5, "Call": {"component": "Recorder", "method": "Say"}}]""", "Events[0].Call.method", "does not fit")]
    [InlineData("""[{"Time": 0.5, "Call": {"component": "Recorder", "method": "Say", "argument": 3}}]""", "Events[0].Call.argument", "expected a string")]
    [InlineData("""[{"Time": 0.5, "Call": {"component": "Nobody", "method": "Step"}}]""", "Events[0].Call.component", "Nobody")]
    [InlineData("""[{"Time": 0.5, "Call": {"method": "Step"}}]""", "Events[0].Call", "a call needs \"component\"")]
    [InlineData("""[{"Time": 1.5, "Call": {"component": "Recorder", "method": "Step"}}]""", null, "time 1.5 lies outside the clip (0 to 1)")]
    [InlineData("""[{"Time": 0.5}]""", null, "Events[0] has no Call")]
    public void A_clip_event_that_cannot_be_called_is_an_error_of_the_file(string events, string? field, string message)
    {
        using var folder = Clip(events);

        var error = Assert.Single(Assert.Throws<ContentException>(() => Loader(folder).LoadAsset<AnimationClipData>("anim/walk.asset.json")).Errors);

        Assert.Equal("anim/walk.asset.json", error.File);
        if (field is not null) Assert.Equal("AnimationClipData." + field, error.Field);
        Assert.Contains(message, error.Message);
    }
}
