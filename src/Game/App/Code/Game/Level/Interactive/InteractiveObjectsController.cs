using App.Code.Game.Level.StateMachine.States;
using Engine.Injection;
using Engine.Scenes;
using R3;

namespace App.Code.Game.Level.Interactive;

/// <summary>
/// Remembers which interactive objects were activated on the current path and restores them, in activation order, when
/// the story switches to a death path, so the props are whole again; moving on to the next path forgets them.
/// </summary>
public sealed class InteractiveObjectsController(LevelController levelController, Scene scene) : IInitializable
{
    private readonly List<InteractiveObject> _currentPathActivatedInteractiveObjects = [];
    private InteractiveObject[] _interactiveObjects = [];

    /// <summary>The objects activated since the last path switch, in activation order.</summary>
    public IReadOnlyList<InteractiveObject> CurrentPathActivatedInteractiveObjects => _currentPathActivatedInteractiveObjects;

    /// <inheritdoc />
    public void Initialize()
    {
        _interactiveObjects = scene.GetComponents<InteractiveObject>(includeInactive: false);
        foreach (var interactiveObject in _interactiveObjects)
            interactiveObject.Activated.Where(static activated => activated).Subscribe(_ => _currentPathActivatedInteractiveObjects.Add(interactiveObject));
        levelController.GetState<SetNextDeathPathState>().OnEnter.Subscribe(_ => RestoreActivated());
        levelController.GetState<SetNextPathState>().OnEnter.Subscribe(_ => _currentPathActivatedInteractiveObjects.Clear());
    }

    // Walks only the objects listed when the restore began; anything a restoration activates belongs to no path yet.
    private void RestoreActivated()
    {
        var count = _currentPathActivatedInteractiveObjects.Count;
        for (var i = 0; i < count; i++) _currentPathActivatedInteractiveObjects[i].Restore();
        _currentPathActivatedInteractiveObjects.Clear();
    }
}
