/*
 * Carries the player's last idle trigger between the live animation controller and a path's
 * record, reading it on save and replaying it on apply.
 */
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Player;
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace App.Code.Game.Level.EnvironmentState.CommonHandlers;

/// <summary>The idle animation the player character was playing.</summary>
public sealed class PlayerIdleAnimationHandler(PlayerController playerController) : ICommonHandler
{
    private static readonly ILogger Logger = EngineLog.CreateLogger<PlayerIdleAnimationHandler>();

    public void Save(PathEnvironmentData pathData) => pathData.PlayerIdleAnimation = playerController.AnimationController.LastIdleTrigger;

    public void Apply(PathEnvironmentData pathData)
    {
        // A null or empty trigger is only logged, so the current idle keeps playing and the common
        // handlers after this one still run.
        if (string.IsNullOrEmpty(pathData.PlayerIdleAnimation))
        {
            Logger.LogWarning("NULL PlayerIdleAnimation");
            return;
        }
        playerController.AnimationController.PlayIdle(pathData.PlayerIdleAnimation);
    }
}
