/*
 * Pins down when and in what order tween callbacks run, and what cancelling, throwing or losing
 * the owner does to them. Callbacks write to a shared journal, some with the frame number, and the
 * tests compare it as a whole after stepping the headless host. Time moves only through
 * StepFrames, at 1/60 s a frame, so 0.05 s is three frames and the expected entries can be counted
 * by hand. xUnit builds a new instance for each test case, so host and journal start fresh.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweening;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.Tweening;

public sealed class CallbackTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    private Tweener Tweener => _host.Engine.Tweener;

    private long Frame => _host.Engine.Time.FrameCount;

    [Fact]
    public void Tweens_ending_on_the_same_frame_complete_in_start_order()
    {
        Tweener.DelayedCall(0.1f, () => _journal.Add("a"));
        Tweener.Value(0f, 1f, 0.05f, _ => { }, onComplete: () => _journal.Add("b"));
        _host.StepFrames(3);
        Tweener.DelayedCall(0.05f, () => _journal.Add("c"));
        Tweener.Value(0f, 1f, 0.05f, _ => { }, onComplete: () => _journal.Add("d"));
        Tweener.DelayedCall(0.05f, () => _journal.Add("e"));
        _host.StepFrames(3);

        // The call a takes six frames from frame 0, and c, d and e take three from frame 3, so all
        // four end on frame 6; b ends alone on frame 3.
        Assert.Equal(["b", "a", "c", "d", "e"], _journal);
    }

    [Fact]
    public void A_tween_started_from_a_callback_begins_on_the_next_frame()
    {
        Tweener.DelayedCall(0f, () =>
        {
            _journal.Add($"first at {Frame}");
            Tweener.Value(0f, 1f, 1f, v => _journal.Add($"update at {Frame}"));
            Tweener.DelayedCall(0f, () => _journal.Add($"second at {Frame}"));
        });
        _host.StepFrames(2);

        // Both inner tweens start during frame 1, yet even the zero delay waits for frame 2
        // instead of joining the running pass.
        Assert.Equal(["first at 1", "update at 2", "second at 2"], _journal);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(60)]
    public void An_update_that_cancels_its_own_tween_gets_no_further_callbacks(int cancelOnUpdate)
    {
        var id = 0;
        var updates = 0;
        id = Tweener.Value(0f, 1f, 1f, _ =>
        {
            // One second gives 60 updates, so the case 60 cancels within the last one and must
            // still suppress the completion.
            if (++updates == cancelOnUpdate) Tweener.Cancel(id);
        }, onComplete: () => _journal.Add("completed"));
        _host.StepFrames(100);

        Assert.Equal(cancelOnUpdate, updates);
        Assert.Empty(_journal);
        Assert.False(Tweener.IsTweening(id));
    }

    [Fact]
    public void A_callback_may_cancel_tweens_before_and_after_it_in_the_same_pass()
    {
        var before = Tweener.Value(0f, 1f, 1f, _ => _journal.Add("before"));
        var after = 0;
        Tweener.Value(0f, 1f, 1f, _ =>
        {
            _journal.Add("canceller");
            Tweener.Cancel(before);
            Tweener.Cancel(after);
        });
        // The canceller's lambda reads this variable when it runs, so the assignment must come
        // before the first step.
        after = Tweener.DelayedCall(0f, () => _journal.Add("after"));
        var bystander = Tweener.DelayedCall(0f, () => _journal.Add("bystander"));
        _host.StepFrames(2);

        // Frame 1 runs before, then canceller, skips after and fires bystander; frame 2 has only
        // the canceller left.
        Assert.Equal(["before", "canceller", "bystander", "canceller"], _journal);
        Assert.False(Tweener.IsTweening(before) || Tweener.IsTweening(after) || Tweener.IsTweening(bystander));
    }

    [Fact]
    public void A_completion_may_restart_its_own_work_under_a_new_id()
    {
        var ids = new List<int>();
        void Schedule() => ids.Add(Tweener.DelayedCall(0.05f, () =>
        {
            _journal.Add($"fired at {Frame}");
            // The count is 1, 2 and 3 at the three firings, so the third starts nothing, and
            // stepping to frame 12 would expose a fourth.
            if (ids.Count < 3) Schedule();
        }));
        Schedule();
        _host.StepFrames(12);

        Assert.Equal(["fired at 3", "fired at 6", "fired at 9"], _journal);
        Assert.Equal(3, ids.Distinct().Count());
    }

    [Fact]
    public void A_throwing_update_is_logged_ends_its_tween_and_the_others_go_on()
    {
        var failing = Tweener.Value(0f, 1f, 0.05f, _ => throw new InvalidOperationException("broken"), onComplete: () => _journal.Add("failing completed"));
        Tweener.Value(0f, 1f, 0.05f, _ => { }, onComplete: () => _journal.Add("healthy completed"));
        Tweener.DelayedCall(0.05f, () => _journal.Add("call fired"));
        _host.StepFrames(5);

        Assert.Equal(["healthy completed", "call fired"], _journal);
        Assert.False(Tweener.IsTweening(failing));
        // There is just one entry although the duration allows three updates, because the first
        // throw ends the tween.
        var entry = Assert.Single(_host.Log.WarningsAndErrors);
        Assert.Equal((LogLevel.Error, "Engine.Tweening", "broken"), (entry.Level, entry.Category, entry.Exception?.Message));
        Assert.Equal(failing, entry["Id"]);
    }

    [Fact]
    public void A_throwing_completion_is_logged_and_later_tweens_still_complete()
    {
        // Started first, so the second call fires only if the pass survives the exception.
        Tweener.DelayedCall(0f, () => throw new InvalidOperationException("broken"));
        Tweener.DelayedCall(0f, () => _journal.Add("next fired"));
        _host.StepFrames(1);

        Assert.Equal(["next fired"], _journal);
        Assert.Equal("broken", Assert.Single(_host.Log.WarningsAndErrors).Exception?.Message);
    }

    [Fact]
    public void A_tween_whose_owner_is_destroyed_ends_without_calling_back()
    {
        var scene = _host.Load(new Scene("s"));
        var owner = scene.CreateObject("view");
        var other = scene.CreateObject("other");
        var ownedUpdates = 0;
        var owned = Tweener.Value(0f, 1f, 1f, _ => ownedUpdates++, onComplete: () => _journal.Add("owned completed"), owner: owner);
        var call = Tweener.DelayedCall(0.5f, () => _journal.Add("owned call"), owner: owner);
        Tweener.DelayedCall(0.5f, () => _journal.Add("other call"), owner: other);
        _host.StepFrames(10);
        owner.Destroy();
        _host.StepFrames(60);

        // Ten updates come before Destroy and one more in the frame stepped after it, so the tween
        // ends only after that frame's update.
        Assert.Equal(11, ownedUpdates);
        Assert.Equal(["other call"], _journal);
        Assert.False(Tweener.IsTweening(owned) || Tweener.IsTweening(call));
    }

    [Fact]
    public void Unloading_the_scene_ends_the_tweens_its_objects_own()
    {
        var scene = _host.Load(new Scene("s"));
        var call = Tweener.DelayedCall(0.1f, () => _journal.Add("fired"), owner: scene.CreateObject("view"));
        // Two of the call's six frames pass before the scene is replaced, and the ten that follow
        // reach well beyond its due time.
        _host.StepFrames(2);
        _host.Engine.LoadScene(new Scene("next"));
        _host.StepFrames(10);

        Assert.Empty(_journal);
        Assert.False(Tweener.IsTweening(call));
    }
}
