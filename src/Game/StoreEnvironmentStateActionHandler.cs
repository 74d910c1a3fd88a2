using App.Code.Game.Level;
using App.Code.Game.Level.EnvironmentState;
using Engine.Injection;

/// <summary>
/// Stores the scene's state as the current path's environment record (in the level's environment data in memory) and
/// moves on at once, without waiting or delay. Placed right after the jump from a path, it records that path as it stood
/// while the character idled there: nothing of the jump has played yet.
/// </summary>
public sealed class StoreEnvironmentStateActionHandler : BaseActionHandler
{
    private LevelController _levelController = null!;
    private SaveEnvironmentController _saveEnvironmentController = null!;
    private readonly List<string?> _storedPathIds = [];

    public override void Initialize(DiContainer diContainer)
    {
        base.Initialize(diContainer);
        _levelController = diContainer.Resolve<LevelController>();
        _saveEnvironmentController = diContainer.Resolve<SaveEnvironmentController>();
    }

    /// <summary>The ids of the paths stored so far, in order, so an authoring run can tell what it has to write.</summary>
    public IReadOnlyList<string?> StoredPathIds => _storedPathIds;

    public override void HandleCurrentAction(Action onHandled)
    {
        if (!TakeCurrentAction(ScenarioActionType.StoreEnvironmentState)) return;
        _saveEnvironmentController.StoreEnvironmentState();
        _storedPathIds.Add(_levelController.CurrentPathId);
        onHandled();
    }
}
