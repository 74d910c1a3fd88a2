/*
 * Checks when routines resume and when they end, by stepping a running scene frame by frame.
 * StartRoutine runs the body at once up to its first yield, and later frames carry it on. Local
 * iterators write to captured variables, which the tests read between steps.
 */
using System.Collections;
using Engine.Core;
using Engine.Scenes;
using Engine.Tests.Scenes;

namespace Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Routines are started on a component, so the tests need one with no behaviour of its own.
    /// </summary>
    private sealed class Owner : Component;

    [Fact]
    public void Waiting_game_seconds_under_a_time_scale_of_5_takes_a_fifth_of_the_real_time()
    {
        var fixture = new SceneFixture().Run();
        fixture.Time.TimeScale = 5f;
        var owner = fixture.Scene.CreateObject("owner").AddComponent<Owner>();
        double? resumedAtRealTime = null;
        owner.StartRoutine(Wait());

        // Each frame adds 0.1 * 5 = 0.5 game seconds. Three frames reach 1.5, short of the 2 asked
        // for, and the fourth reaches it after 0.4 real seconds.
        fixture.Step(3, 0.1f);
        Assert.Null(resumedAtRealTime);
        fixture.Step(1, 0.1f);
        Assert.Equal(0.4, resumedAtRealTime!.Value, 5);
        return;

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(2f);
            resumedAtRealTime = fixture.Time.UnscaledTime;
        }
    }

    [Fact]
    public void Frames_end_of_frame_realtime_and_nested_routines()
    {
        var fixture = new SceneFixture().Run();
        fixture.Time.TimeScale = 0f;
        var journal = new List<string>();
        var owner = fixture.Scene.CreateObject("owner").AddComponent<Owner>();
        var routine = owner.StartRoutine(Body());
        Assert.Equal(["start"], journal);

        // One frame covers both steps: the null yield resumes during it and the end-of-frame wait
        // at its close, even with game time stopped.
        fixture.Step(1, 0.25f);
        Assert.Equal(["start", "next frame", "end of frame"], journal);
        // The nested wait needs two frames of 0.25 real seconds, so three are enough. The outer
        // body goes on only when the nested one has finished.
        fixture.Step(3, 0.25f);
        Assert.Equal(["start", "next frame", "end of frame", "nested", "after nested"], journal);
        Assert.False(routine.IsRunning);
        return;

        IEnumerator Body()
        {
            journal.Add("start");
            yield return null;
            journal.Add("next frame");
            yield return WaitForEndOfFrame.Instance;
            journal.Add("end of frame");
            yield return Nested();
            journal.Add("after nested");
        }

        IEnumerator Nested()
        {
            // Real time passes although game time is frozen.
            yield return new WaitForSecondsRealtime(0.5f);
            journal.Add("nested");
        }
    }

    [Fact]
    public void Routines_end_with_their_owner()
    {
        var fixture = new SceneFixture().Run();
        var ticks = 0;
        var obj = fixture.Scene.CreateObject("owner");
        var owner = obj.AddComponent<Owner>();
        owner.StartRoutine(Forever());
        var other = fixture.Scene.CreateObject("other").AddComponent<Owner>();
        other.StartRoutine(Forever());

        Assert.Equal(2, ticks); // each ran up to its first yield
        fixture.Step(2);
        // Two routines over two frames add 4 ticks.
        Assert.Equal(6, ticks);
        obj.SetActive(false);
        fixture.Step(2);
        // Deactivating the object ended its routine, so only the other one adds ticks, one per
        // frame.
        Assert.Equal(8, ticks);
        other.SceneObject.Destroy();
        fixture.Step(2);
        Assert.Equal(9, ticks); // the frame of the destruction still ran it
        Assert.Equal(0, fixture.Scene.Routines.Count);
        // The owner's object is still inactive, and starting a routine there must throw instead of
        // quietly doing nothing.
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Forever()));
        return;

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }
}
