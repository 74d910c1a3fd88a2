using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using Engine.Injection;
using R3;

/// <summary>Sends "jump" with the path's name and the cell's index each time the action starts on a path the player jumps on.</summary>
public sealed class JumpAnalyticsHandler(AnalyticsManager analyticsManager, LevelController levelController) : IInitializable, IDisposable
{
    private readonly AnalyticsManager _analyticsManager = analyticsManager;
    private readonly LevelController _levelController = levelController;
    private IDisposable? _subscription;

    public void Initialize() =>
        _subscription = _levelController.GetState<OnActionState>().Active.Subscribe(this, static (active, handler) =>
        {
            if (active) handler.OnAction();
        });

    public void Dispose() => _subscription?.Dispose();

    // An auto-start path plays without a jump.
    private void OnAction()
    {
        if (_levelController.CurrentPath.Value is not { AutoStart: false } path) return;
        var cell = _levelController.CurrentCell.Value;
        var cellIndex = cell is null ? -1 : path.IndexOfCell(cell);
        _analyticsManager.TrackEvent(EventsHelper.JumpEventId, EventsHelper.JumpPathParam, path.SceneObject.Name, EventsHelper.JumpCellParam, cellIndex);
    }
}
