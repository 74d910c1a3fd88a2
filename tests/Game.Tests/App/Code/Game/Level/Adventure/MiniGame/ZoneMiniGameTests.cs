/*
 * Drives the power, pie and balance games directly, without a view or a level, and checks how a
 * moving indicator, a list of step zones and presses turn into step wins, a win or a loss. Tests
 * about outcomes start a game through the Run helper, act on it with PressAt or the Force methods,
 * and then read the recorded events. Tests about geometry or timing read the game's reactive
 * values instead. Input has to be opened by hand after a run, since no view is there to do it.
 */
using System.Numerics;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Balance;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Power;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using R3;

namespace Game.Tests.App.Code.Game.Level.Adventure.MiniGame;

public sealed class ZoneMiniGameTests
{
    /// <summary>Runs a game with input allowed, as a shown view leaves it, and records its outcome events in order.</summary>
    private static List<string> Run(BaseZoneMiniGame game, BaseZoneMiniGameConfig config)
    {
        // The list is handed back live, so a test sees the events raised by actions it takes after
        // this method returns.
        var events = new List<string>();
        game.OnStepWin.Subscribe(() => events.Add("step"));
        game.OnWin.Subscribe(() => events.Add("win"));
        game.OnLose.Subscribe(() => events.Add("lose"));
        game.Run(config);
        game.AllowInput = true;
        return events;
    }

    /// <summary>
    /// Places the indicator without advancing time, so the press is judged at this exact progress.
    /// A value outside 0 to 1 would first be wrapped to the opposite end.
    /// </summary>
    private static void PressAt(BaseZoneMiniGame game, float linearProgress)
    {
        game.SetLinearProgress(linearProgress);
        game.OnInput();
    }

    [Fact]
    public void At_speed_0_6_the_indicator_reaches_the_end_after_about_1_67_s_and_starts_over_from_0()
    {
        var game = new BalanceMiniGame();
        game.Run(new BalanceZoneMiniGameConfig());
        var frames = 0;
        var peak = 0f;
        while (game.LinearProgress01.Value >= peak)
        {
            // Each update adds 0.6 / 60 = 0.01, so about 100 updates reach 1 and the next one
            // wraps, 101 / 60 = 1.683 s. The loop ends on the first frame whose progress is below
            // the last peak, and the accepted range leaves room for rounding to move the wrap by a
            // frame.
            peak = game.LinearProgress01.Value;
            game.Update(1f / 60f);
            frames++;
        }

        Assert.InRange(peak, 0.99f, 1f);
        Assert.InRange(frames / 60f, 1.66f, 1.70f);
        Assert.Equal(0f, game.LinearProgress01.Value);
    }

    /// <summary>
    /// The ends themselves are valid positions: 1 stays 1, while 1.01 becomes 0 rather than 0.01,
    /// and -0.01 becomes 1 rather than 0.99. For the balance game the result progress equals the
    /// linear progress.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.01f, 0f)]
    [InlineData(-0.01f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Past_either_end_the_indicator_restarts_from_the_other_end_without_the_remainder(float set, float expected)
    {
        var game = new BalanceMiniGame();
        game.Run(new BalanceZoneMiniGameConfig());

        game.SetLinearProgress(set);

        Assert.Equal(expected, game.LinearProgress01.Value);
        Assert.Equal(expected, game.ResultProgress01.Value);
    }

    [Fact]
    public void The_indicator_stops_when_the_run_finishes()
    {
        var game = new BalanceMiniGame();
        game.Run(new BalanceZoneMiniGameConfig());
        game.Update(0.5f);

        game.OnFinish();
        game.Update(0.5f);

        // Half a second at speed 0.6 gives 0.3, and the second update would have made it 0.6 had
        // OnFinish not stopped the movement.
        Assert.Equal(0.3f, game.LinearProgress01.Value, 5);
    }

    [Fact]
    public void Winning_the_only_step_fires_the_step_win_then_the_win()
    {
        var game = new BalanceMiniGame();
        var events = Run(game, new BalanceZoneMiniGameConfig { Steps = [new(0.2f, 0.6f)] });

        PressAt(game, 0.4f);

        Assert.Equal(["step", "win"], events);
        Assert.True(game.IsWon);
    }

    [Fact]
    public void A_miss_on_the_last_step_loses_the_game()
    {
        var game = new BalanceMiniGame();
        var events = Run(game, new BalanceZoneMiniGameConfig { Steps = [new(0.2f, 0.6f), new(0.7f, 0.9f)] });
        // Set beforehand so that the final check proves a loss clears the flag, instead of reading
        // a value that was false all along.
        game.IsWon = true;

        // 0.4 lies in the first zone, 0.2 to 0.6, and moves the game to step 1. The next press at
        // 0.5 would still fit that zone but misses 0.7 to 0.9, so it also shows that the current
        // step's zone is the one judged.
        PressAt(game, 0.4f);
        Assert.Equal(1, game.CurrentStep.Value);
        PressAt(game, 0.5f);

        Assert.Equal(["step", "lose"], events);
        Assert.False(game.IsWon);
    }

    [Fact]
    public void While_input_is_locked_presses_and_step_cheats_are_ignored_but_the_game_cheats_still_end_it()
    {
        var game = new BalanceMiniGame();
        var events = Run(game, new BalanceZoneMiniGameConfig());
        game.AllowInput = false;

        // Both calls depend on AllowInput, so neither raises an event nor moves the step. The
        // calls below bypass the lock and may follow each other, each one overwriting IsWon and
        // raising its own event.
        PressAt(game, 0.1f);
        game.ForceWinStep();
        Assert.Empty(events);

        game.ForceWinGame();
        Assert.True(game.IsWon);
        game.ForceLoseGame();
        Assert.False(game.IsWon);
        game.Finish(success: true);
        Assert.Equal(["win", "lose", "win"], events);
        Assert.Equal(0, game.CurrentStep.Value);
    }

    [Fact]
    public void A_new_run_starts_at_step_0_and_keeps_the_last_outcome()
    {
        var game = new BalanceMiniGame();
        var config = new BalanceZoneMiniGameConfig();
        Run(game, config);
        game.ForceWinStep();
        game.ForceWinGame();
        // The run is ended first so that AllowUpdate being true afterwards comes from the new run,
        // which resets the step but leaves IsWon for readers of the previous outcome.
        game.OnFinish();

        game.Run(config);

        Assert.Equal((0, true, true), (game.CurrentStep.Value, game.IsWon, game.AllowUpdate));
    }

    /// <summary>
    /// The linear progress is squeezed into the part above the none zone: shown = x + (1 - x) *
    /// linear. With x = 0.25, linear 0.599 shows 0.25 + 0.75 * 0.599 = 0.69925 and wins below y =
    /// 0.7, while 0.61 shows 0.7075 and loses. Linear 0.5 shows exactly y = 0.625 and still wins,
    /// so the end is inclusive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f, 0.4f, 0.4f, true)]
    [InlineData(0f, 0.4f, 0.41f, 0.41f, false)]
    [InlineData(0.25f, 0.7f, 0f, 0.25f, true)]
    [InlineData(0.25f, 0.7f, 0.599f, 0.69925f, true)]
    [InlineData(0.25f, 0.625f, 0.5f, 0.625f, true)]
    [InlineData(0.25f, 0.7f, 0.61f, 0.7075f, false)]
    public void Power_shows_the_progress_above_the_none_zone_and_wins_up_to_the_end_of_the_success_zone(float x, float y, float linear, float shown, bool wins)
    {
        var game = new PowerMiniGame();
        var events = Run(game, new PowerZoneMiniGameConfig { Steps = [new(x, y)] });

        game.SetLinearProgress(linear);
        Assert.Equal(shown, game.ResultProgress01.Value, 5);
        game.OnInput();

        Assert.Equal(wins, events.Contains("win"));
    }

    [Fact]
    public void Power_zones_follow_the_steps_and_add_up_to_the_whole_bar()
    {
        var game = new PowerMiniGame();
        Run(game, new PowerZoneMiniGameConfig());

        game.ForceWinStep();

        // Step 1 runs from 0.25 to 0.7, which makes the none zone 0.25 and the success zone 0.45
        // and leaves 0.3 for the fail zone.
        Assert.Equal((0.25f, 0.45f), (game.NoneZone.NormalizedZoneSize.Value, game.SuccessZone.NormalizedZoneSize.Value), Tolerance);
        Assert.Equal(1f, game.NoneZone.NormalizedZoneSize.Value + game.SuccessZone.NormalizedZoneSize.Value + game.FailZone.NormalizedZoneSize.Value, 5);
    }

    /// <summary>
    /// The zone from 0.9 to 1.1 crosses the top of the dial, so the distance past its start is
    /// taken modulo one turn. Progress 0.05 is 0.15 past the start and within the size of 0.2,
    /// whereas 0.15 is 0.25 past it. Exactly at the start, distance 0, a press loses, unlike in the
    /// balance game.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.15f, false)]
    [InlineData(0.95f, true)]
    [InlineData(0.9f, false)]
    [InlineData(0.85f, false)]
    public void Pie_measures_how_far_the_arrow_is_past_the_zone_start_once_round_the_dial(float progress, bool wins)
    {
        var game = new PieMiniGame();
        var events = Run(game, new PieMiniGameConfig { Steps = [new(0.9f, 1.1f)] });

        PressAt(game, progress);

        Assert.Equal((0.9f, 0.2f), (game.SuccessZone.NormalizedZoneAngleOffset.Value, game.SuccessZone.NormalizedZoneAngleSize.Value), Tolerance);
        Assert.Equal(wins, events.Contains("win"));
    }

    [Fact]
    public void Pie_step_1_of_the_default_steps_starts_at_0_25_and_spans_0_45_and_leaves_the_arrow_where_it_is()
    {
        var game = new PieMiniGame();
        Run(game, new PieMiniGameConfig());
        game.SetLinearProgress(0.2f);

        game.OnInput();

        Assert.Equal(1, game.CurrentStep.Value);
        Assert.Equal((0.25f, 0.45f), (game.SuccessZone.NormalizedZoneAngleOffset.Value, game.SuccessZone.NormalizedZoneAngleSize.Value), Tolerance);
        // The arrow keeps turning from where it was pressed, whereas the balance indicator goes
        // back to 0 on a step change.
        Assert.Equal(0.2f, game.LinearProgress01.Value);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.7f, true)]
    [InlineData(0.24f, false)]
    [InlineData(0.71f, false)]
    public void Balance_counts_both_ends_of_the_zone_as_inside(float progress, bool wins)
    {
        var game = new BalanceMiniGame();
        var events = Run(game, new BalanceZoneMiniGameConfig { Steps = [new(0.25f, 0.7f)] });

        PressAt(game, progress);

        Assert.Equal(wins, events.Contains("win"));
    }

    [Fact]
    public void Balance_notifies_every_step_zone_even_a_repeated_one_and_starts_the_indicator_over()
    {
        var game = new BalanceMiniGame();
        var zones = new List<Vector2>();
        game.SuccessZone.Subscribe(zone => zones.Add(zone));
        Run(game, new BalanceZoneMiniGameConfig { Steps = [new(0.2f, 0.6f), new(0.2f, 0.6f)] });

        PressAt(game, 0.5f);

        // Subscribing delivers the current value first, hence the zero vector. The same zone then
        // arrives twice, because a subscriber must hear of a step change even when the numbers are
        // equal.
        Assert.Equal([Vector2.Zero, new(0.2f, 0.6f), new(0.2f, 0.6f)], zones);
        Assert.Equal(0f, game.LinearProgress01.Value);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.25f)]
    public void Power_starts_each_step_at_the_bottom_or_at_the_none_zone(bool fromStart, float linear)
    {
        var game = new PowerMiniGame();
        Run(game, new PowerZoneMiniGameConfig { StartStepFromStart = fromStart });
        game.SetLinearProgress(0.3f);

        game.OnInput();

        // With StartStepFromStart off it is the linear progress that takes the none zone's 0.25,
        // so the shown progress begins higher, at 0.25 + 0.75 * 0.25 = 0.4375.
        Assert.Equal(linear, game.LinearProgress01.Value);
    }

    [Fact]
    public void Random_placement_stays_on_the_scale()
    {
        var pie = new PieMiniGame();
        var power = new PowerMiniGame();
        var balance = new BalanceMiniGame();
        // Placement is random, so a single run could pass by luck; repeating it on the same games
        // also covers starting over an earlier run.
        for (var i = 0; i < 50; i++)
        {
            pie.Run(new PieMiniGameConfig { RandomizeStepZone = true });
            power.Run(new PowerZoneMiniGameConfig { RandomizeStepZone = true, StartStepFromStart = false, Steps = [new(0.6f, 0.8f)] });
            balance.Run(new BalanceZoneMiniGameConfig { RandomizeStepZone = true });

            Assert.InRange(pie.SuccessZone.NormalizedZoneAngleOffset.Value, 0f, 1f);
            // Starting at the none zone makes the linear progress reveal where the zone was
            // placed, which must not be below the configured 0.6.
            Assert.InRange(power.LinearProgress01.Value, 0.6f, 1f);
            Assert.InRange(balance.LinearProgress01.Value, 0f, 1f);
        }
    }

    private static readonly TupleTolerance Tolerance = new(1e-5f);

    private sealed class TupleTolerance(float epsilon) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= epsilon && MathF.Abs(a.Item2 - b.Item2) <= epsilon;

        /// <summary>
        /// Equality within a tolerance cannot be matched by a real hash, and equal values must
        /// share one, so a constant is returned.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
