using App.Code.Game.Level.Path;
using App.Code.Game.Persistence;
using Engine.Reactive;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>
/// The character idles on the current path: a save point is saved, the character is reset, and either the path starts
/// by itself or the HUD waits for the player.
/// </summary>
public class PathIdleState(GameData gameData) : BaseLevelState
{
    /// <summary>Executed with the path each time a save-point path is saved.</summary>
    public Command<LevelPath> OnPathSaved { get; } = new();

    public override void Enter()
    {
        base.Enter();
        var path = LevelController.CurrentPath.Value!;
        if (path.SavePoint)
        {
            gameData.SetActivePath(Level.Id, path.Id);
            OnPathSaved.Execute(path);
        }

        var player = PlayerController;
        player.SetRagdollActive(false);
        player.AnimationController.ResetSpeed();
        player.PhysicsController.ResetTransforms();
        PlayPathIdleAnimation(path);

        if (path.AutoStart)
        {
            SendSignal(GoToAction.Value);
            return;
        }
        Level.LevelCallbacks?.FireShowHud();
        Level.LevelCallbacks?.FireHideFrame();
    }

    /// <summary>For scene wiring: starts aiming.</summary>
    public void SetBeforeAction() => SendFinishSignal();

    public virtual void PlayPathIdleAnimation(LevelPath currentPath)
    {
    }
}
