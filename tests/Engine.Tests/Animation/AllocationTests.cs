/*
 * Measures that a scene of forty animators allocates no managed memory per frame once it is warm.
 * The Driver component keeps them changing state from inside the engine's own update, while the
 * test steps the host and reads the thread's allocation counter before and after.
 */
using Engine.Animation;
using Engine.Scenes;
using static Engine.Tests.Animation.Anim;

namespace Engine.Tests.Animation;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    /// <summary>Keeps every animator busy: triggers that cross-fade and interrupt fades, floats, and timeline layers on every other one.</summary>
    private sealed class Driver : Component
    {
        private readonly object _track = new();
        private int _frame;

        public List<Animator> Animators { get; } = [];

        /// <summary>
        /// Adds one per animator and frame, so a single frame can raise it by up to 40.
        /// </summary>
        public int FramesInTransition { get; private set; }

        protected override void Start()
        {
            for (var i = 0; i < Animators.Count; i += 2) Animators[i].BeginTimelineOverride(_track);
        }

        protected override void Update()
        {
            _frame++;
            for (var i = 0; i < Animators.Count; i++)
            {
                var a = Animators[i];
                if (a.IsInTransition) FramesInTransition++;
                // Adding i staggers the triggers, so the animators change state on different
                // frames. Periods of 7 and 11 are shorter than many fades take, which makes
                // interruptions common.
                if ((_frame + i) % 7 == 0) a.SetTrigger("Go");
                if ((_frame + i) % 11 == 0) a.SetTrigger("Back");
                a.SetFloat("Lean", (_frame % 100) / 100f);
                // No transition of the controller uses this trigger, so the unmatched case is
                // measured as well.
                a.SetTrigger("Nope");
                if (i % 2 == 0) a.SetTimelineLayer(_track, i % 3, "Wave", _frame * 0.01, 0.5f);
            }
        }
    }

    [Fact]
    public void Dozens_of_animators_allocate_nothing_per_frame_once_warm()
    {
        var lean = new AnimatorState { Name = "Lean", Clip = Ramp("LeanClip", 1f), TimeParameter = "Lean" };
        var controller = Controller([Ramp("Walk", 1f, loop: true), Hold("Stand", 1f, yaw: 30f)], On("Go", "Stand", duration: 0.2f), On("Back", "Walk", duration: 0.3f));
        controller.States = [.. controller.States, lean];
        controller.Clips = [Hold("Wave", 2f, yaw: 60f)];
        using var hero = new Character(controller);
        var driver = hero.Scene.CreateObject("Driver").AddComponent<Driver>();
        driver.Animators.Add(hero.Animator);
        for (var i = 0; i < 39; i++) driver.Animators.Add(Character.Create(hero.Scene, $"Extra {i}", controller));
        // Runs the one-time work, such as first-use allocations, before the measurement.
        hero.Step(300);

        var fading = driver.FramesInTransition;

        // The counter covers the current thread only, so parallel tests do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        hero.Step(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: idle animators might allocate nothing either.
        Assert.True(driver.FramesInTransition > fading, "the animators must keep cross-fading while measured");
    }
}
