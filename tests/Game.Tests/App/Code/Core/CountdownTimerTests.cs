/*
 * Checks CountdownTimer, which moves on only when Update is called and reports through progress,
 * an active flag and a completion event. Most behaviour is covered by a table of named scripts:
 * the test looks a script up by name, plays its steps against a new timer and compares all three
 * outputs after every step. The remaining tests cover what a table cannot show, namely when
 * subscribers are told and what they see at that moment.
 */
using System.Globalization;
using App.Code.Core;

namespace Game.Tests.App.Code.Core;

public class CountdownTimerTests
{
    // Each step is "run T", "update DT" or "stop", followed by what the timer shows afterwards:
    // progress, whether it is active, and how many completions have fired so far.
    private static readonly Dictionary<string, (string Op, float Progress, bool Active, int Completions)[]> Cases = new()
    {
        ["four quarter updates complete on the last"] =
            [("run 2", 0f, true, 0), ("update 0.5", 0.25f, true, 0), ("update 0.5", 0.5f, true, 0), ("update 0.5", 0.75f, true, 0), ("update 0.5", 1f, false, 1)],
        ["zero time completes inside the call"] = [("run 0", 1f, false, 1)],
        ["negative time completes inside the call"] = [("run -1", 1f, false, 1)],
        ["an overshooting update yields exactly 1"] = [("run 1", 0f, true, 0), ("update 5", 1f, false, 1)],
        ["update before any run does nothing"] = [("update 1", 0f, false, 0)],
        ["stop resets progress without completing"] = [("run 2", 0f, true, 0), ("update 0.5", 0.25f, true, 0), ("stop", 0f, false, 0)],
        ["update after stop changes nothing"] = [("run 2", 0f, true, 0), ("stop", 0f, false, 0), ("update 0.5", 0f, false, 0)],
        ["update after completion changes nothing"] = [("run 1", 0f, true, 0), ("update 1", 1f, false, 1), ("update 1", 1f, false, 1)],
        ["a second run keeps progress at 1 until its first update"] =
            [("run 1", 0f, true, 0), ("update 1", 1f, false, 1), ("run 4", 1f, true, 1), ("update 1", 0.25f, true, 1)],
        ["a run while running restarts from the new length"] =
            [("run 2", 0f, true, 0), ("update 1", 0.5f, true, 0), ("run 4", 0.5f, true, 0), ("update 1", 0.25f, true, 0)],
    };

    /// <summary>
    /// Only the name is passed as theory data; the steps are looked up in Cases when the test runs.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// Progress is elapsed time divided by length, and Run resets the elapsed time but not the
    /// shown progress. Halfway through 2 s, "run 4" still shows 0.5, and the next "update 1" gives
    /// 1 / 4 = 0.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Timer_follows_its_steps(string name)
    {
        using var timer = new CountdownTimer();
        var completions = 0;
        // Subscribed before the first step, since a run of zero or negative length completes
        // inside Run itself.
        timer.OnCompleted.Subscribe(() => completions++);

        foreach (var (op, progress, active, expectedCompletions) in Cases[name])
        {
            // "stop" has no number, so parts[1] may be read only for "run" and "update".
            var parts = op.Split(' ');
            switch (parts[0])
            {
                case "run": timer.Run(float.Parse(parts[1], CultureInfo.InvariantCulture)); break;
                case "update": timer.Update(float.Parse(parts[1], CultureInfo.InvariantCulture)); break;
                case "stop": timer.Stop(); break;
                // A mistyped step fails the test instead of being skipped.
                default: throw new InvalidOperationException(op);
            }

            // The floats are compared exactly, which works because the table's fractions, such as
            // 0.25 and 0.75, have exact binary forms. New rows should keep to such values.
            Assert.True(
                (progress, active, expectedCompletions) == (timer.Progress01.CurrentValue, timer.IsActive.CurrentValue, completions),
                $"after '{op}': expected ({progress}, {active}, {expectedCompletions}), got ({timer.Progress01.CurrentValue}, {timer.IsActive.CurrentValue}, {completions})");
        }
    }

    [Fact]
    public void An_immediate_completion_is_over_before_a_later_subscriber_arrives()
    {
        using var timer = new CountdownTimer();
        var early = 0;
        var late = 0;
        timer.OnCompleted.Subscribe(() => early++);

        // Completion fires within this call, and the event is not replayed, so the second
        // subscriber hears nothing.
        timer.Run(0f);
        timer.OnCompleted.Subscribe(() => late++);

        Assert.Equal((1, 0), (early, late));
    }

    [Fact]
    public void Completion_reports_inactive_and_full_progress_to_its_subscribers()
    {
        using var timer = new CountdownTimer();
        (bool Active, float Progress)? seen = null;
        // The state is captured inside the callback, which proves that the flag and the progress
        // are updated before the event is raised.
        timer.OnCompleted.Subscribe(() => seen = (timer.IsActive.CurrentValue, timer.Progress01.CurrentValue));

        timer.Run(1f);
        timer.Update(1f);

        Assert.Equal((false, 1f), seen);
    }

    [Theory]
    [InlineData(false, new[] { 0f, 0.5f, 1f })]
    [InlineData(true, new[] { 0.5f, 1f })]
    public void Progress_subscription_may_skip_the_current_value(bool skipCurrentValue, float[] expected)
    {
        using var timer = new CountdownTimer();
        var seen = new List<float>();
        using var subscription = timer.SubscribeToProgressChanges(seen.Add, skipCurrentValue);

        // Progress is already 0, so Run reports nothing new: the single 0 in the first row is the
        // current value handed over on subscribing. The two updates then give 1 / 2 and 2 / 2.
        timer.Run(2f);
        timer.Update(1f);
        timer.Update(1f);

        Assert.Equal(expected, seen);
    }
}
