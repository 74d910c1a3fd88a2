/*
 * Pins down the order in which a scene calls component hooks as objects are activated, moved,
 * destroyed or added. Build fills a scene before it runs, and Recorder components write
 * "name:Hook" lines to one shared journal. A test then calls Run, which wakes the active objects,
 * and Step, which drives start and update hooks. Many tests clear the journal between phases so
 * that an exact list covers only the phase just run. Small components at the end destroy, spawn or
 * throw from inside Update.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Returns the fixture without running it, so the caller can check the journal or the scene
    /// before the first hook fires.
    /// </summary>
    private static (SceneFixture Fixture, List<string> Journal) Build(Action<Scene, List<string>> build)
    {
        var fixture = new SceneFixture();
        var journal = new List<string>();
        build(fixture.Scene, journal);
        return (fixture, journal);
    }

    /// <summary>
    /// The journal is assigned after AddComponent, which loses nothing here because hooks wait
    /// until the scene runs. On a running scene, Awake would come before the assignment and go
    /// unrecorded.
    /// </summary>
    private static Recorder Add(Scene scene, List<string> journal, string name, SceneObject? parent = null)
    {
        var recorder = scene.CreateObject(name, parent).AddComponent<Recorder>();
        recorder.Journal = journal;
        return recorder;
    }

    [Fact]
    public void Nothing_fires_before_the_scene_runs_then_hooks_follow_hierarchy_order()
    {
        var (fixture, journal) = Build((scene, j) =>
        {
            var a = Add(scene, j, "a");
            Add(scene, j, "a1", a.SceneObject);
            Add(scene, j, "b");
        });
        Assert.Empty(journal);

        fixture.Run();
        Assert.Equal(["a:Awake", "a:OnEnable", "a1:Awake", "a1:OnEnable", "b:Awake", "b:OnEnable"], journal);

        journal.Clear();
        fixture.Step();
        // Starts run before the first update; the 0.1 s frame holds 6 fixed steps of 1/60 s.
        Assert.Equal(["a:Start", "a1:Start", "b:Start"], journal.Take(3));
        // Three recorders times 6 steps gives 18.
        Assert.Equal(18, journal.Count(e => e.EndsWith(":FixedUpdate")));
        // "FixedUpdate" also ends in "Update", so it has to be excluded by name to leave the
        // per-frame hooks.
        Assert.Equal(["a:Update", "a1:Update", "b:Update", "a:LateUpdate", "a1:LateUpdate", "b:LateUpdate"],
            journal.Where(e => e.EndsWith("Update") && !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_waking_again()
    {
        var (fixture, journal) = Build((scene, j) =>
        {
            var parent = Add(scene, j, "parent");
            var child = Add(scene, j, "child", parent.SceneObject);
            Add(scene, j, "grandchild", child.SceneObject);
        });
        fixture.Run();
        fixture.Step();
        var parent = fixture.Scene.Find("parent")!;
        var grandchild = fixture.Scene.Find("parent/child/grandchild")!;

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["parent:OnDisable", "child:OnDisable", "grandchild:OnDisable"], journal);
        // Deactivating the parent leaves the grandchild's own flag set; only its effective state
        // changes. That kept flag is why reactivating the parent alone brings the whole branch
        // back.
        Assert.True(grandchild.ActiveSelf);
        Assert.False(grandchild.ActiveInHierarchy);

        journal.Clear();
        fixture.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["parent:OnEnable", "child:OnEnable", "grandchild:OnEnable"], journal);
    }

    [Fact]
    public void An_object_first_activated_later_wakes_then_and_a_disabled_component_wakes_without_enabling()
    {
        var (fixture, journal) = Build((scene, j) =>
        {
            // Two different ways of being off: an inactive object holds back even Awake, while a
            // disabled component on an active object still gets Awake but no OnEnable.
            var sleeper = Add(scene, j, "sleeper");
            sleeper.SceneObject.SetActive(false);
            var off = Add(scene, j, "off");
            off.Enabled = false;
        });
        fixture.Run();
        Assert.Equal(["off:Awake"], journal);

        journal.Clear();
        fixture.Scene.Find("sleeper")!.SetActive(true);
        fixture.Scene.Find("off")!.GetComponent<Recorder>()!.Enabled = true;
        Assert.Equal(["sleeper:Awake", "sleeper:OnEnable", "off:OnEnable"], journal);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_back_enables()
    {
        var (fixture, journal) = Build((scene, j) =>
        {
            Add(scene, j, "mover");
            scene.CreateObject("hidden").SetActive(false);
        });
        fixture.Run();
        journal.Clear();
        var mover = fixture.Scene.Find("mover")!;
        var hidden = fixture.Scene.Find("hidden")!;

        mover.Transform.SetParent(hidden.Transform);
        // The journal is not cleared between the two moves, so the second list repeats the first
        // entry. No Awake appears, as the object has already woken.
        Assert.Equal(["mover:OnDisable"], journal);
        mover.Transform.SetParent(null);
        Assert.Equal(["mover:OnDisable", "mover:OnEnable"], journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        var (fixture, journal) = Build((scene, j) =>
        {
            var victim = Add(scene, j, "victim");
            Add(scene, j, "child", victim.SceneObject);
            var killer = scene.CreateObject("killer").AddComponent<DestroyOnUpdate>();
            killer.Target = victim.SceneObject;
            killer.Journal = j;
        });
        fixture.Run();
        journal.Clear();
        fixture.Step();

        // One remaining root means only the killer is left, so the lookup is skipped. With more
        // roots, Find would return the victim and the null check would fail.
        var victim = fixture.Scene.RootObjects.Count == 1 ? null : fixture.Scene.Find("victim");
        Assert.Null(victim);
        // The victim still updates and late-updates in the frame it was destroyed in, then goes.
        var kill = journal.IndexOf("killer:destroys victim");
        // IndexOf gives -1 when the entry is missing, and Skip(-1) skips nothing, so without this
        // check the next assertion could pass on a LateUpdate from before the kill.
        Assert.True(kill >= 0);
        Assert.Contains("victim:LateUpdate", journal.Skip(kill));
        // The whole subtree is disabled before any of it is destroyed, parent first in both
        // passes.
        Assert.Equal(["victim:OnDisable", "child:OnDisable", "victim:OnDestroy", "child:OnDestroy"], journal.TakeLast(4));

        journal.Clear();
        fixture.Step();
        Assert.DoesNotContain(journal, e => e.StartsWith("victim") || e.StartsWith("child"));
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_and_stops_running()
    {
        var (fixture, journal) = Build((scene, j) => Add(scene, j, "obj"));
        fixture.Run();
        fixture.Step();
        var obj = fixture.Scene.Find("obj")!;
        var recorder = obj.GetComponent<Recorder>()!;

        recorder.Destroy();
        // Destroy only schedules the removal: the component can still be found until the next step
        // completes, and its object outlives it.
        Assert.Same(recorder, obj.GetComponent<Recorder>());
        fixture.Step();
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.True(recorder.IsDestroyed);
        Assert.False(obj.IsDestroyed);

        journal.Clear();
        fixture.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_throwing_hook_does_not_stop_the_others()
    {
        var (fixture, journal) = Build((scene, j) =>
        {
            // Created first, so its Update throws before the good one's turn in each of the three
            // frames.
            scene.CreateObject("bad").AddComponent<Throws>();
            Add(scene, j, "good");
        });
        fixture.Run();
        fixture.Step(3);
        Assert.Equal(3, journal.Count(e => e == "good:Update"));
    }

    [Fact]
    public void Components_added_while_running_wake_at_once_and_start_before_their_first_update()
    {
        var (fixture, journal) = Build((_, _) => { });
        fixture.Run();
        fixture.Step();
        var spawner = fixture.Scene.CreateObject("spawner").AddComponent<SpawnOnUpdate>();
        spawner.Journal = journal;
        fixture.Step();
        // The spawned object wakes inside the spawner's Update but gets no Start or LateUpdate in
        // that same frame; those follow in the next step.
        Assert.Equal(["spawned:Awake", "spawned:OnEnable"], journal);
        fixture.Step();
        Assert.Equal(["spawned:Awake", "spawned:OnEnable", "spawned:Start", "spawned:Update", "spawned:LateUpdate"],
            journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    /// <summary>
    /// Overrides Update without calling the base, so it notes the kill instead of "killer:Update",
    /// while its other hooks are still journaled. Clearing Target limits it to one kill.
    /// </summary>
    private sealed class DestroyOnUpdate : Recorder
    {
        public SceneObject? Target { get; set; }

        protected override void Update()
        {
            if (Target is null) return;
            Target.Destroy();
            Journal!.Add($"killer:destroys {Target.Name}");
            Target = null;
        }
    }

    private sealed class SpawnOnUpdate : Component
    {
        public List<string>? Journal { get; set; }
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            _done = true;
            var spawned = SceneObject.Scene.CreateObject("spawned");
            // Deactivated before the component is added so that Awake waits until Journal is set.
            // Added to an active object in a running scene, the recorder would wake with a null
            // Journal and lose its first entries.
            spawned.SetActive(false);
            spawned.AddComponent<Recorder>().Journal = Journal;
            spawned.SetActive(true);
        }
    }

    private sealed class Throws : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
