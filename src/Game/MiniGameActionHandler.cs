/*
 * Plays a scripted mini-game result: it takes the current action, waits for MiniGameState to be
 * active, then finishes the game after the action's delay.
 */
using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Injection;

/// <summary>Ends the running mini-game with the scripted outcome; a loss goes on as any lost game does.</summary>
public sealed class MiniGameActionHandler : BaseActionHandler
{
    private LevelController _levelController = null!;

    public override void Initialize(DiContainer diContainer)
    {
        base.Initialize(diContainer);
        _levelController = diContainer.Resolve<LevelController>();
    }

    public override void HandleCurrentAction(Action onHandled)
    {
        // When the current action is of another type, this returns without calling onHandled.
        if (!TakeCurrentAction(ScenarioActionType.MiniGame)) return;
        var win = CurrentActionData.MiniGameActionData.Win;
        var state = _levelController.GetState<MiniGameState>();
        WhenActive(state, () => InvokeCurrentActionWithDelay(() =>
        {
            // Needs a current mini-game once the delay has passed; finishing comes before
            // onHandled, which reports the action as done.
            state.CurrentMiniGame!.Finish(win);
            onHandled();
        }));
    }
}
