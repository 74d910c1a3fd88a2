using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using Engine.Injection;
using R3;

/// <summary>
/// Jumps at a path idle as the debug jump buttons do: the aim state directly, then on the next frame the forced jump
/// distance and the release. A path that starts by itself needs no jump, so the action waits for the next idle.
/// </summary>
public sealed class GoToLevelCellActionHandler : BaseActionHandler
{
    private LevelController _levelController = null!;

    public override void Initialize(DiContainer diContainer)
    {
        base.Initialize(diContainer);
        _levelController = diContainer.Resolve<LevelController>();
    }

    public override void HandleCurrentAction(Action onHandled)
    {
        if (!TakeCurrentAction(ScenarioActionType.GoToCell)) return;
        var cellIndex = CurrentActionData.GoToLevelCellActionData.CellIndex;
        WhenActive(_levelController.GetState<PathIdleState>(), () =>
        {
            if (_levelController.CurrentPath.Value is { AutoStart: true }) return;
            InvokeCurrentActionWithDelay(() =>
            {
                _levelController.ChangeState<PrepareToActionState>();
                PlayDisposables.Add(Observable.NextFrame().Subscribe(_ =>
                {
                    var aim = _levelController.GetState<PrepareToActionState>();
                    aim.ForceSetJumpDistance(cellIndex);
                    aim.Move();
                    onHandled();
                }));
            });
        });
    }
}
