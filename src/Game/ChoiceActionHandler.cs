/*
 * Waits for AdventureGameState to be active, then for the action's decision delay, and sets the
 * scripted index as the current game's result before calling onHandled. An action of another type
 * only drops the previous action's subscriptions.
 */
using App.Code.Game.Level;
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.StateMachine.States.Adventure;
using Engine.Injection;

/// <summary>Sets the scripted option as the result of the running adventure, as the choice view does.</summary>
public sealed class ChoiceActionHandler : BaseActionHandler
{
    private LevelController _levelController = null!;

    public override void Initialize(DiContainer diContainer)
    {
        base.Initialize(diContainer);
        _levelController = diContainer.Resolve<LevelController>();
    }

    public override void HandleCurrentAction(Action onHandled)
    {
        if (!TakeCurrentAction(ScenarioActionType.Choice)) return;
        var choiceIndex = CurrentActionData.ChoiceActionData.ChoiceIndex;
        WhenActive(_levelController.GetState<AdventureGameState>(), () => InvokeCurrentActionWithDelay(() =>
        {
            // The model and its game are looked up only after the delay, when the adventure is
            // already running.
            DiContainer.Resolve<AdventureGameModel>().CurrentGame!.SetResult(choiceIndex);
            onHandled();
        }));
    }
}
