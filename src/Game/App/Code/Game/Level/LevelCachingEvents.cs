using App.Code.Game.Level.StateMachine.States;
using Engine.Injection;
using Engine.Reactive;

namespace App.Code.Game.Level;

/// <summary>
/// Tells the owners of cached scene state when to cache (an action begins), restore (after a death) and forget (the
/// flow moved on).
/// </summary>
public sealed class LevelCachingEvents(LevelController levelController) : IInitializable
{
    public Command OnCacheSave { get; } = new();

    public Command OnCacheRestore { get; } = new();

    public Command OnCacheClear { get; } = new();

    public void Initialize()
    {
        levelController.GetState<OnActionState>().OnEnter.Subscribe(_ => OnCacheSave.Execute());
        levelController.GetState<SetNextDeathPathState>().OnEnter.Subscribe(_ =>
        {
            OnCacheRestore.Execute();
            OnCacheClear.Execute();
        });
        levelController.GetState<SetNextPathState>().OnEnter.Subscribe(_ => OnCacheClear.Execute());
    }
}
