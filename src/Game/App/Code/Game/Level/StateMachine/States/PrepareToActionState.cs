using App.Code.Game.Level.Cell;
using App.Code.Game.Level.Config;
using App.Code.Game.Level.Path;
using R3;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>
/// Aiming: while the action button is held the hold time grows, wrapping to the first cell at the maximum, and maps to
/// a jump distance; <see cref="Move"/> (the release) jumps to the chosen cell.
/// </summary>
public sealed class PrepareToActionState : BaseLevelState
{
    private readonly ReactiveProperty<float> _normalizedJumpDistance = new(0f);
    private readonly ReactiveProperty<int> _jumpDistance = new(0);

    /// <summary>Hold time in seconds.</summary>
    public ReactiveProperty<float> TotalPrepareTime { get; } = new(0f);

    public ReactiveProperty<float> MinPrepareTime { get; } = new(0f);

    /// <summary>Set at every enter from the path's cell count.</summary>
    public ReactiveProperty<float> MaxPrepareTime { get; } = new(0f);

    /// <summary>The hold time mapped into [0, 1] along the path.</summary>
    public ReadOnlyReactiveProperty<float> NormalizedJumpDistance => _normalizedJumpDistance;

    /// <summary>The target cell's number, 0 to the cell count (which the release clamps to the last cell).</summary>
    public ReadOnlyReactiveProperty<int> JumpDistance => _jumpDistance;

    public LevelPath LevelPath => LevelController.CurrentPath.Value!;

    public LevelConfig LevelConfig => Level.Config!;

    public int TotalCellsAmount => LevelPath.Cells.Length;

    // The values the properties hold now are not mapped: each follows only later changes of its source.
    public override void Initialize()
    {
        TotalPrepareTime.Skip(1).Subscribe(this, static (time, state) => state._normalizedJumpDistance.Value =
            PrepareToActionStateMath.NormalizedJumpDistanceFromTotalPrepareTime(time, state.TotalCellsAmount, state.LevelConfig));
        _normalizedJumpDistance.Skip(1).Subscribe(this, static (distance, state) => state._jumpDistance.Value =
            PrepareToActionStateMath.JumpDistanceFromNormalizedJumpDistance(distance, state.TotalCellsAmount));
    }

    public override void Enter()
    {
        base.Enter();
        TotalPrepareTime.Value = 0f;
        UpdateMaxPrepareTime();

        var animation = PlayerController.AnimationController;
        animation.PlayPrepareToAction(LevelPath.PrepareToActionAnimation);
        animation.OnPrepareToActionInputStart();
        Level.LevelCallbacks?.FireHideHud();
        Level.LevelCallbacks?.FireUserInputStart();
        Disposable.Add(_jumpDistance.Skip(1).Subscribe(PlayerController.ActionEvents, static (distance, events) => events.SetJumpDistance(distance)));
    }

    /// <summary>Grows the hold while the button is held; reaching the maximum starts the hold over.</summary>
    public override void Execute(float deltaTime)
    {
        AddTotalPrepareTime(deltaTime);
        if (IsMaxTimeReached()) TotalPrepareTime.Value = 0f;
        PlayerController.AnimationController.UpdatePrepareToActionProgress(TotalPrepareTime.Value / MaxPrepareTime.Value);
    }

    public override void Exit()
    {
        base.Exit();
        var animation = PlayerController.AnimationController;
        if (!string.IsNullOrEmpty(animation.LastIdleTrigger)) animation.PlayIdle(animation.LastIdleTrigger);
        animation.OnPrepareToActionInputFinish();
        UnsubscribeFromEvents();
    }

    public void SetTotalPrepareTime(float value) => TotalPrepareTime.Value = value;

    public void ResetTotalPrepareTime() => TotalPrepareTime.Value = 0f;

    /// <summary>Adds <paramref name="dt"/> to the hold, kept within the minimum and the maximum.</summary>
    public void AddTotalPrepareTime(float dt)
    {
        var time = TotalPrepareTime.Value + dt;
        if (time < MinPrepareTime.Value) time = MinPrepareTime.Value;
        else if (time > MaxPrepareTime.Value) time = MaxPrepareTime.Value;
        TotalPrepareTime.Value = time;
    }

    public void UpdateMaxPrepareTime() => MaxPrepareTime.Value = PrepareToActionStateMath.MaxPrepareTime(TotalCellsAmount, LevelConfig);

    public bool IsMaxTimeReached() => TotalPrepareTime.Value >= MaxPrepareTime.Value;

    public bool IsMinTimeReached() => TotalPrepareTime.Value <= MinPrepareTime.Value;

    /// <summary>Sets the hold to the start time of <paramref name="value"/>'s cell.</summary>
    public void ForceSetJumpDistance(int value) =>
        TotalPrepareTime.Value = value <= 0 ? 0f : LevelConfig.ZeroCellTime + LevelConfig.RegularCellTime * (value - 1);

    /// <summary>The release: jumps to the aimed cell. Acts on this state whatever state is current; "Finish" goes out from the current one.</summary>
    public void Move()
    {
        Level.LevelCallbacks?.FireUserInputFinish();
        Level.LevelCallbacks?.FireShowFrame();
        var cell = DefineMoveToCell(out var targetCellIndex);
        PlayerController.ActionEvents.SetCellActivated(targetCellIndex);
        MoveToCell(cell);
    }

    /// <summary>The aimed cell: the jump distance, lowered to the last cell.</summary>
    public LevelCell DefineMoveToCell(out int targetCellIndex)
    {
        targetCellIndex = Math.Min(_jumpDistance.Value, TotalCellsAmount - 1);
        return LevelPath.Cells[targetCellIndex];
    }

    public void MoveToCell(LevelCell cell)
    {
        PlayerController.TimelineController.Stop();
        LevelController.SetCell(cell);
        SendFinishSignal();
    }
}
