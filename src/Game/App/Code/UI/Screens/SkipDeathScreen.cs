/*
 * Speeds up game time while a deadly cell's action plays. Entering OnActionState on such a cell
 * shows the screen with only the prepare button; releasing that button swaps it for the skip
 * button, and releasing the skip button raises the shared GameTime scale. Leaving the state
 * restores the scale and hides the screen, whichever step was reached.
 */
using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using R3;

namespace App.Code.UI.Screens;

/// <summary>
/// Fast-forwards a death cutscene: shown while a deadly cell's action plays, a first tap arms the skip and a second runs
/// the cutscene five times faster until the action ends.
/// </summary>
public sealed class SkipDeathScreen : BaseScreen
{
    public const float SkipTimeScale = 5f;

    [Inject] private LevelController _levelController = null!;
    [Inject] private GameTime _time = null!;

    public Button? PrepareForSkipButton { get; set; }

    public Button? SkipButton { get; set; }

    public bool IsDeadlyCell => IsDeadly(_levelController);

    public override void Initialize()
    {
        var action = _levelController.GetState<OnActionState>();
        Subscriptions.Add(action.Active.Subscribe(active =>
        {
            // Deadliness depends on the player's inventory as well as the cell, so it is worked
            // out on each activation; for a cell that is not deadly the screen is not shown.
            if (!active || !IsDeadlyCell) return;
            Show();
            SetPrepareForSkipButtonsVisible(true);
            SetSkipButtonsVisible(false);
        }));
        Subscriptions.Add(action.OnExit.Subscribe(() =>
        {
            // Reset on every exit, skipped or not, so that the faster time does not carry over
            // into the next state.
            _time.TimeScale = 1f;
            Hide();
        }));
        PrepareForSkipButton?.PointerUp.Subscribe(_ => TryPrepareForSkip(_levelController));
        SkipButton?.PointerUp.Subscribe(_ => TrySkip(_levelController));
    }

    public void TryPrepareForSkip(LevelController levelController)
    {
        if (!IsDeadly(levelController)) return;
        SetSkipButtonsVisible(true);
        SetPrepareForSkipButtonsVisible(false);
    }

    public void TrySkip(LevelController levelController)
    {
        if (!IsDeadly(levelController)) return;
        SetSkipButtonsVisible(false);
        _time.TimeScale = SkipTimeScale;
    }

    public void EnableSkipRewind() => _time.TimeScale = SkipTimeScale;

    public void DisableSkipRewind() => _time.TimeScale = 1f;

    public void SetSkipButtonsVisible(bool visible) => SkipButton?.SceneObject.SetActive(visible);

    public void SetPrepareForSkipButtonsVisible(bool visible) => PrepareForSkipButton?.SceneObject.SetActive(visible);

    /// <summary>
    /// With no current cell the pattern fails and the answer is false.
    /// </summary>
    private static bool IsDeadly(LevelController levelController) =>
        levelController.CurrentCell.Value is { } cell && cell.IsDeadly(levelController.PlayerController.InventoryController);
}
