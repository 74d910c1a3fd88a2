/*
 * Covers the calls a Choreo can't carry out: unknown states, a player not yet started or already
 * destroyed, and a player without states. Each of these must leave exactly one warning with a
 * fixed text, and the tests also check whether the finish action is called. An unknown state still
 * finishes, so a caller waiting for it goes on, while a play before start-up doesn't. The last
 * test covers the debug log instead.
 */
using static Brambleway.Tests.Choreo.UI.Animations.TestStates;

namespace Brambleway.Tests.Choreo.UI.Animations;

public class FailureTests
{
    /// <summary>
    /// Each row holds a label, the call, its warning and whether the finish action must run. The
    /// samples take no such action, so they expect false.
    /// </summary>
    public static TheoryData<string, Action<ChoreoPanel, Action>, string, bool> Failures => new()
    {
        { "play unknown", static (ui, done) => ui.Choreo.Play("Nope", done), "Choreo. state Nope not found in object Panel", true },
        { "play unknown from a time", static (ui, done) => ui.Choreo.Play("Nope", 0f, done), "State not found: Nope", true },
        { "sample unknown", static (ui, _) => ui.Choreo.SampleSec("Nope", 0f), "State not found: Nope", false },
        { "sample01 unknown", static (ui, _) => ui.Choreo.Sample01("Nope", 0f), "State not found: Nope", false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_unknown_state_is_a_warning_and_a_play_still_finishes(string operation, Action<ChoreoPanel, Action> use, string warning, bool finishes)
    {
        using var ui = new ChoreoPanel(State("Show", 100f));
        var finished = false;

        use(ui, () => finished = true);
        ui.Step();

        Assert.Equal(warning, Assert.Single(ui.Host.Log.WarningsAndErrors).Message);
        // The label is passed as the message so that a failure says which call broke the rule.
        Assert.True(finishes == finished, operation);
        Assert.Null(ui.Choreo.CurrentStateName);
    }

    /// <summary>
    /// A play from a given time is reported as a sample, not as a play. Sample01 without a name
    /// falls back to the first state, Show.
    /// </summary>
    public static TheoryData<Action<ChoreoPanel, Action>, string> BeforeStartUp => new()
    {
        { static (ui, done) => ui.Choreo.Play("Show", done), "choreo Panel is not yet enabled, play of the state Show is not available" },
        { static (ui, done) => ui.Choreo.Play("Show", 0f, done), "choreo Panel is not yet enabled, sample of the state Show is not available" },
        { static (ui, _) => ui.Choreo.Sample01(0.5f), "choreo Panel is not yet enabled, sample of the state Show is not available" },
    };

    [Theory]
    [MemberData(nameof(BeforeStartUp))]
    public void Playing_or_sampling_before_start_up_is_a_warning_and_never_finishes(Action<ChoreoPanel, Action> use, string warning)
    {
        // The panel is created inactive, so the player has not started when it is used.
        using var ui = new ChoreoPanel(false, State("Show", 100f));
        var finished = false;

        use(ui, () => finished = true);
        // Stop calls a pending finish action, so this shows that the refused play did not store
        // one.
        ui.Choreo.Stop();
        ui.Step();

        Assert.Equal(warning, Assert.Single(ui.Host.Log.WarningsAndErrors).Message);
        Assert.False(finished);
    }

    [Fact]
    public void Sampling_after_the_player_is_destroyed_names_the_missing_mixer()
    {
        using var ui = new ChoreoPanel(State("Show", 100f));
        ui.Choreo.Destroy();
        ui.Step();

        ui.Choreo.SampleSec("Show", 0f);

        Assert.Equal("Mixer of the choreo Panel is null", Assert.Single(ui.Host.Log.WarningsAndErrors).Message);
        // The panel adds no Animator itself, yet one is there; it outlives the player but must no
        // longer be driven by its graph.
        Assert.False(ui.Panel.GetComponent<Engine.Animation.Animator>()!.IsDrivenByGraph);
    }

    [Fact]
    public void Without_states_the_default_play_does_nothing()
    {
        using var ui = new ChoreoPanel();
        var finished = false;

        ui.Choreo.PlayDefault(() => finished = true);
        ui.Choreo.PlayByScroll(0.5f);

        Assert.False(finished);
        // Assert.Single allows one warning for the two calls together.
        Assert.Equal("Panel has no animation state", Assert.Single(ui.Host.Log.WarningsAndErrors).Message);
    }

    [Fact]
    public void Debug_logs_the_start_of_a_blend_with_the_object_path()
    {
        using var ui = new ChoreoPanel(State("Show", 100f, blend: 0.5f));
        ui.Choreo.Debug = true;

        ui.Choreo.PlayDefault();

        // No frame is stepped, so the entry must be written during PlayDefault itself. It gives
        // the full path, where the warnings give just the object's name.
        Assert.Equal("Starting Show blend in obj Canvas/Panel", Assert.Single(ui.Host.Log.Entries, static e => e.Category == "Brambleway.Choreo").Message);
    }
}
