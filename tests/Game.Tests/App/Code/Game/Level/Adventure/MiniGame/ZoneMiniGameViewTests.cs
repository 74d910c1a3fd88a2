/*
 * Shows the real power, pie and balance view assets on a test host and checks how each view and
 * its game work together: input reaches the game, step changes animate the zones and lock input,
 * and outcomes are displayed before the view goes away. Show wires a pair up by starting the game,
 * binding the view to it and then showing the view, which opens input. Time moves only through the
 * Step calls on the shared AdventureViews, so animation and lock lengths are counted in frames.
 * Geometry is compared with small tolerances by the comparers at the end.
 */
using System.Numerics;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Balance;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Power;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using Engine.Input;

namespace Game.Tests.App.Code.Game.Level.Adventure.MiniGame;

public sealed class ZoneMiniGameViewTests : IDisposable
{
    private const string PowerConfig = "configs/minigames/power.asset.json";
    private const string BalanceConfig = "configs/minigames/balance.asset.json";
    private const string PieConfig = "configs/minigames/pie.asset.json";
    /// <summary>
    /// Three steps, so a test can win two of them without ending the game. The first zone begins at
    /// 0, which lets a press in the first few frames win.
    /// </summary>
    private static readonly Vector2[] ThreeSteps = [new(0f, 0.4f), new(0.25f, 0.7f), new(0.5f, 0.8f)];

    /// <summary>
    /// Not readonly, because the debug button test swaps in a host with other settings; Dispose
    /// then releases whichever one is current.
    /// </summary>
    private AdventureViews _views = new();

    public void Dispose() => _views.Dispose();

    private TView Show<TView>(string configPath, BaseZoneMiniGame game, BaseZoneMiniGameConfig config) where TView : BaseZoneMiniGameView
    {
        var view = _views.Instantiate<TView>(configPath);
        // The run comes before the view is bound and shown, so the view finds the first step's
        // zones in place and can apply them without animation.
        game.Run(config);
        view.InitializeMiniGame(_views.Controller, game);
        view.Show(null);
        return view;
    }

    private (PowerMiniGameView View, PowerMiniGame Game) ShowPower()
    {
        var game = new PowerMiniGame();
        return (Show<PowerMiniGameView>(PowerConfig, game, new PowerZoneMiniGameConfig { Steps = ThreeSteps }), game);
    }

    /// <summary>
    /// Takes two frames, and the press is judged in the first. The release needs its own frame, or
    /// the next call would not count as a new press.
    /// </summary>
    private void PressSpace(BaseZoneMiniGame game)
    {
        _views.Host.Input.PressKey(Key.Space);
        _views.Step(game, 1);
        _views.Host.Input.ReleaseKey(Key.Space);
        _views.Step(game, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_action_button_judges_a_press_as_it_goes_down_by_space_or_pointer(bool space)
    {
        var (view, game) = ShowPower();
        _views.Step(game, 1);

        if (space) _views.Host.Input.PressKey(Key.Space);
        else _views.Host.Input.Press(_views.Centre(view.ActionButton!));
        // The button is still held when the step is checked, which proves that the press counts on
        // going down and not on release.
        _views.Step(game, 1);

        Assert.Equal(1, game.CurrentStep.Value);
    }

    [Fact]
    public void A_second_press_within_the_lock_after_a_won_step_is_ignored_and_one_after_it_counts()
    {
        var (_, game) = ShowPower();

        PressSpace(game);
        Assert.Equal(1, game.CurrentStep.Value);
        // Counting from the frame that won the step, the second press is judged six frames later,
        // inside the 0.15 s lock, and the third eleven frames later. The third comes only five
        // frames after the ignored one, so an ignored press must not restart the lock.
        _views.Step(game, 4);
        PressSpace(game);
        Assert.Equal(1, game.CurrentStep.Value);

        _views.Step(game, 3);
        PressSpace(game);
        Assert.Equal(2, game.CurrentStep.Value);
    }

    private (BaseZoneMiniGameView View, BaseZoneMiniGame Game) ShowKind(string kind)
    {
        BaseZoneMiniGame game;
        switch (kind)
        {
            case "power":
                game = new PowerMiniGame();
                return (Show<PowerMiniGameView>(PowerConfig, game, new PowerZoneMiniGameConfig()), game);
            case "pie":
                game = new PieMiniGame();
                return (Show<PieMiniGameView>(PieConfig, game, new PieMiniGameConfig()), game);
            default:
                game = new BalanceMiniGame();
                return (Show<BalanceMiniGameView>(BalanceConfig, game, new BalanceZoneMiniGameConfig()), game);
        }
    }

    [Theory]
    [InlineData("power", 0.15f)]
    [InlineData("balance", 0.15f)]
    [InlineData("pie", 0.3f)]
    public void A_step_change_locks_input_for_the_zone_change_time(string kind, float lockSeconds)
    {
        var (view, game) = ShowKind(kind);
        Assert.True(game.AllowInput);

        game.ForceWinStep();
        var frames = 0;
        // The cap makes a lock that is not released fail the range check below instead of hanging
        // the run.
        while (!game.AllowInput && frames < 100)
        {
            _views.Step(game, 1);
            frames++;
        }

        Assert.Equal(lockSeconds, view.ChangeZoneSizeTime);
        // Input reopens on the first frame at or after the lock time, so the measured time may
        // exceed it by up to one frame. The small margin below absorbs float rounding.
        Assert.InRange(frames * _views.Host.FrameTime, lockSeconds - 1e-4f, lockSeconds + _views.Host.FrameTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_buttons_show_only_with_debug_tools_and_cheat_when_tapped(bool allowDebugTools)
    {
        // Debug tools are chosen when the host is created, so the default host is released and
        // replaced before any view exists.
        _views.Dispose();
        _views = new AdventureViews(allowDebugTools);
        var (view, game) = ShowPower();
        var debug = view.DebugButtonsView!;

        Assert.Equal(allowDebugTools, debug.SceneObject.ActiveSelf);
        if (!allowDebugTools) return;
        // The step cheat goes first because it obeys the input lock, and the step it wins starts
        // that lock. The game cheats work regardless, and winning after losing flips IsWon back.
        _views.Tap(game, debug.WinStepButton!);
        Assert.Equal(1, game.CurrentStep.Value);
        _views.Tap(game, debug.LoseGameButton!);
        Assert.False(game.IsWon);
        _views.Tap(game, debug.WinGameButton!);
        Assert.True(game.IsWon);
    }

    [Theory]
    [InlineData(true, "game win", "Won")]
    [InlineData(false, "step lose,game lose", "Missed")]
    public void The_view_tells_the_outcome_even_when_the_state_hides_it_during_the_notification(bool win, string events, string shown)
    {
        var game = new PowerMiniGame();
        var view = _views.Instantiate<PowerMiniGameView>(PowerConfig);
        // The state subscribes before the view is shown, so it hides the view before the view hears the outcome.
        game.OnWin.Subscribe(() => view.Hide(null));
        game.OnLose.Subscribe(() => view.Hide(null));
        var heard = new List<string>();
        view.OnStepWin.AddListener(() => heard.Add("step win"));
        view.OnStepLose.AddListener(() => heard.Add("step lose"));
        view.OnGameWin.AddListener(() => heard.Add("game win"));
        view.OnGameLose.AddListener(() => heard.Add("game lose"));
        game.Run(new PowerZoneMiniGameConfig { Steps = ThreeSteps });
        view.InitializeMiniGame(_views.Controller, game);
        view.Show(null);

        // A forced win raises no step event, while a forced loss reports the step as lost before
        // the game.
        if (win) game.ForceWinGame();
        else game.ForceLoseGame();
        // A press after the outcome must not count as a step, although the view is still visible
        // at that point.
        PressSpace(game);

        Assert.Equal(events, string.Join(',', heard));
        Assert.Equal(0, game.CurrentStep.Value);
        // Hiding was already requested, yet the outcome label is on and the object stays active
        // for a while; only after the 70 frames below is it switched off.
        Assert.True(view.SceneObject.FindChild("Outcome")!.FindChild(shown)!.ActiveSelf);
        _views.Step(game, 70);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_view_shown_again_for_the_next_run_hears_each_press_once_and_clears_the_last_outcome()
    {
        var (view, game) = ShowPower();
        game.ForceLoseGame();
        view.Hide(null);
        _views.Step(game, 70);

        game.Run(new PowerZoneMiniGameConfig { Steps = ThreeSteps });
        // The view is shown again without being bound again, so the first binding has to survive
        // hiding, and showing must not add a second subscription to the button.
        view.Show(null);
        PressSpace(game);

        Assert.Equal(1, game.CurrentStep.Value);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.False(view.SceneObject.FindChild("Outcome")!.FindChild("Missed")!.ActiveSelf);
    }

    [Fact]
    public void Power_zones_take_their_first_sizes_at_once_and_move_to_the_next_ones_while_input_is_locked()
    {
        var (view, game) = ShowPower();
        var height = view.ZonesContainer!.SizeDelta.Y;
        float[] Heights() => [view.NoneZone!.RectTransform!.SizeDelta.Y, view.SuccessZone!.RectTransform!.SizeDelta.Y, view.FailZone!.RectTransform!.SizeDelta.Y];

        // Step 0 runs from 0 to 0.4, giving shares of 0, 0.4 and 0.6 of the container. They are
        // expected before any frame has run, so the first layout is not animated.
        Assert.Equal([0f, 0.4f * height, 0.6f * height], Heights(), Near);

        game.ForceWinStep();
        _views.Step(game, 1);
        var moving = Heights();
        // After one frame the sizes must lie strictly between old and new, at least one unit from
        // either, which rules out both a jump and a standstill. Nine more frames complete the
        // change.
        Assert.InRange(moving[0], 1f, 0.25f * height - 1f);
        Assert.InRange(moving[1], 0.4f * height + 1f, 0.45f * height - 1f);
        _views.Step(game, 9);
        Assert.Equal([0.25f * height, 0.45f * height, 0.3f * height], Heights(), Near);
    }

    [Fact]
    public void Power_slider_shows_the_displayed_progress_without_raising_its_change_event()
    {
        var (view, game) = ShowPower();
        var slider = view.ProgressSlider!;
        var changes = 0;
        slider.ValueChanged.Subscribe(_ => changes++);
        game.ForceWinStep();
        // The new step restarts at linear progress 0, which is displayed as the none zone's size
        // of 0.25 without waiting for a frame.
        Assert.Equal(0.25f, slider.Value);

        _views.Step(game, 30);

        Assert.Equal(game.ResultProgress01.Value, slider.Value);
        // The 30 frames bring the linear progress to 0.3, displayed as 0.25 + 0.75 * 0.3 = 0.475.
        // The slider follows silently, since it is only a display here and its change event must
        // not fire.
        Assert.Equal(0.25f + 0.75f * 0.3f, slider.Value, 3);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Balance_zone_takes_its_first_place_at_once_and_moves_to_the_next_one()
    {
        var game = new BalanceMiniGame();
        var view = Show<BalanceMiniGameView>(BalanceConfig, game, new BalanceZoneMiniGameConfig { Steps = [new(0.1f, 0.3f), new(0.5f, 0.9f)] });
        var width = view.ZonesContainer!.SizeDelta.X;
        var zone = view.SuccessZone!.RectTransform!;
        (float, float) Placed() => (zone.AnchoredPosition.X, zone.SizeDelta.X);

        // A zone from 0.1 to 0.3 sits at 0.1 of the container's width and is 0.2 wide; the next
        // one, 0.5 to 0.9, sits at 0.5 and is 0.4 wide.
        Assert.Equal((0.1f * width, 0.2f * width), Placed(), PairNear);

        game.ForceWinStep();
        _views.Step(game, 1);
        var (x, w) = Placed();
        Assert.InRange(x, 0.1f * width + 1f, 0.5f * width - 1f);
        Assert.InRange(w, 0.2f * width + 1f, 0.4f * width - 1f);
        _views.Step(game, 9);
        Assert.Equal((0.5f * width, 0.4f * width), Placed(), PairNear);
        Assert.Equal(game.ResultProgress01.Value, view.ProgressSlider!.Value);
    }

    [Fact]
    public void Pie_slice_takes_its_first_place_at_once_and_turns_to_the_next_one_by_its_auto_rotation()
    {
        var game = new PieMiniGame();
        var view = Show<PieMiniGameView>(PieConfig, game, new PieMiniGameConfig { Steps = [new(0.1f, 0.3f), new(0.5f, 0.9f)] });
        var zone = view.SuccessZone!;
        (float Fill, float Turn, float Edge) Shown() =>
            (zone.FillImage!.FillAmount, zone.Transform.LocalEulerAngles.Z, zone.ZoneEndObjects[0].LocalEulerAngles.Z);

        // Angles run clockwise and are read as 0 to 360. A start at 0.1 turns the slice by -36
        // degrees, read as 324, and its size of 0.2 puts the end marker at -72, read as 288. The
        // next zone, 0.5 to 0.9, gives 180 and -144, read as 216.
        Assert.Equal((0.2f, 324f, 288f), Shown(), TripleNear);

        game.ForceWinStep();
        _views.Step(game, 1);
        var moving = Shown();
        Assert.InRange(moving.Fill, 0.21f, 0.39f);
        Assert.NotEqual(180f, moving.Turn, 1f);
        // Nineteen frames in total, about twice what the other two views need, because the pie's
        // zone change takes 0.3 s instead of 0.15 s.
        _views.Step(game, 18);
        Assert.Equal((0.4f, 180f, 216f), Shown(), TripleNear);
    }

    [Fact]
    public void Pie_arrow_turns_clockwise_with_the_progress()
    {
        var game = new PieMiniGame();
        var view = Show<PieMiniGameView>(PieConfig, game, new PieMiniGameConfig());

        game.SetLinearProgress(0.25f);

        // A quarter turn clockwise is -90 degrees, read back as 270.
        Assert.Equal(270f, view.Arrow!.Transform.LocalEulerAngles.Z, 2);
    }

    private static readonly NearComparer Near = new();
    private static readonly TripleComparer TripleNear = new();
    private static readonly PairComparer PairNear = new();

    private sealed class NearComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        public int GetHashCode(float obj) => 0;
    }

    /// <summary>
    /// The fill share gets the fine tolerance and the two angles 0.05 degrees. Angles are compared
    /// as plain numbers without wrapping at 360, so expected values should stay away from 0.
    /// </summary>
    private sealed class TripleComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 0.05f && MathF.Abs(a.Item3 - b.Item3) < 0.05f;

        public int GetHashCode((float, float, float) obj) => 0;
    }

    private sealed class PairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Near.Equals(a.Item1, b.Item1) && Near.Equals(a.Item2, b.Item2);

        public int GetHashCode((float, float) obj) => 0;
    }
}
