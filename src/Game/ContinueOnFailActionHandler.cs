using App.Code.Core.Logger;
using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using App.Code.UI.Screens;
using Engine.Injection;
using Engine.Scenes;

/// <summary>Replays after a death through the fail screen, as its replay button does.</summary>
public sealed class ContinueOnFailActionHandler : BaseActionHandler
{
    private LevelController _levelController = null!;
    private LevelFailScreen? _levelFailScreen;

    public override void Initialize(DiContainer diContainer)
    {
        base.Initialize(diContainer);
        _levelController = diContainer.Resolve<LevelController>();
        _levelFailScreen = diContainer.Resolve<Scene>().FindComponent<LevelFailScreen>(includeInactive: true);
    }

    public override void HandleCurrentAction(Action onHandled)
    {
        if (!TakeCurrentAction(ScenarioActionType.ContinueOnFail)) return;
        WhenActive(_levelController.GetState<DeathState>(), () => InvokeCurrentActionWithDelay(() =>
        {
            // Without the screen there is no replay: the action stays pending, and a watched run reports it stalled.
            if (_levelFailScreen is null)
            {
                Log.Error("No LevelFailScreen in the level scene to replay from");
                return;
            }
            _levelFailScreen.HideAndReply();
            onHandled();
        }));
    }
}
