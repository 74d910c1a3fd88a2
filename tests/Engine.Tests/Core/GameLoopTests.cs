/*
 * Drives a GameLoop by hand with small stages that record their calls, and checks the order of
 * phases and stages, the relation of game time to fixed steps, the cap on those steps and removal
 * during a phase.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class GameLoopTests
{
    private sealed class Probe(List<string> journal, string name) : ILoopStage
    {
        public void Run(GameTime time) => journal.Add(name);
    }

    [Fact]
    public void Phases_run_in_order_and_stages_by_order_then_registration()
    {
        var journal = new List<string>();
        var loop = new GameLoop(new GameTime { FixedDeltaTime = 0.05f });
        loop.Add(LoopPhase.EndOfFrame, new Probe(journal, "end"), 0);
        loop.Add(LoopPhase.Update, new Probe(journal, "update b"), 5);
        loop.Add(LoopPhase.Update, new Probe(journal, "update a"), 5);
        loop.Add(LoopPhase.Update, new Probe(journal, "update first"), -5);
        loop.Add(LoopPhase.LateUpdate, new Probe(journal, "late"), 0);
        loop.Add(LoopPhase.Timeline, new Probe(journal, "timeline"), 0);
        loop.Add(LoopPhase.FixedStep, new Probe(journal, "fixed"), 0);
        loop.Add(LoopPhase.Input, new Probe(journal, "input"), 0);

        // A frame of 0.1 holds two fixed steps of 0.05, so "fixed" appears twice. Stages were
        // added out of phase order on purpose; b precedes a because both have order 5 and b was
        // added first.
        loop.Step(0.1f);

        Assert.Equal(["input", "fixed", "fixed", "update first", "update b", "update a", "timeline", "late", "end"], journal);
    }

    /// <summary>
    /// The counts imply 60 fixed steps per game second: scale 5 over ten frames of 0.05 gives 2.5
    /// seconds and 150 steps. At scale 0, frames and unscaled time still advance.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 10, 1.0, 60)]
    [InlineData(5f, 0.05f, 10, 2.5, 150)]
    [InlineData(0f, 0.1f, 10, 0.0, 0)]
    [InlineData(1f, 1.0f, 3, 1.0, 60)] // frames clamp to a third of a second
    public void Game_time_and_fixed_steps_follow_the_time_scale(float scale, float dt, int frames, double gameTime, int fixedSteps)
    {
        var time = new GameTime { TimeScale = scale };
        var loop = new GameLoop(time);
        var counter = new Counter();
        loop.Add(LoopPhase.FixedStep, counter, 0);
        for (var i = 0; i < frames; i++) loop.Step(dt);

        Assert.Equal(gameTime, time.Time, 3);
        Assert.Equal(frames, time.FrameCount);
        Assert.Equal(Math.Min(dt, 1f / 3f) * frames, time.UnscaledTime, 3);
        Assert.Equal(fixedSteps, counter.Count);
    }

    [Fact]
    public void A_huge_frame_runs_at_most_the_cap_of_fixed_steps()
    {
        // 0.2 seconds at scale 100 is 20 game seconds, far more than four fixed steps, so the cap
        // decides the count.
        var time = new GameTime { TimeScale = 100f };
        var loop = new GameLoop(time) { MaxFixedStepsPerFrame = 4 };
        var counter = new Counter();
        loop.Add(LoopPhase.FixedStep, counter, 0);
        loop.Step(0.2f);
        Assert.Equal(4, counter.Count);
        Assert.True(counter.SawFixedDelta);
    }

    [Fact]
    public void A_stage_removed_during_its_phase_does_not_run()
    {
        var journal = new List<string>();
        var loop = new GameLoop(new GameTime());
        var victim = new Probe(journal, "victim");
        // The remover's order of 0 puts it ahead of the victim, so the removal happens while the
        // victim is still waiting in the same phase.
        loop.Add(LoopPhase.Update, new Remover(loop, victim), 0);
        loop.Add(LoopPhase.Update, victim, 1);
        loop.Step(0.1f);
        Assert.Empty(journal);
    }

    private sealed class Counter : ILoopStage
    {
        public int Count;
        public bool SawFixedDelta = true;

        public void Run(GameTime time)
        {
            Count++;
            // Once false, the flag stays false, so a single step with another delta fails the
            // test. It starts true, so it means something only when Count is above zero.
            SawFixedDelta &= time.InFixedStep && time.DeltaTime == time.FixedDeltaTime;
        }
    }

    private sealed class Remover(GameLoop loop, ILoopStage victim) : ILoopStage
    {
        public void Run(GameTime time) => loop.Remove(LoopPhase.Update, victim);
    }
}
