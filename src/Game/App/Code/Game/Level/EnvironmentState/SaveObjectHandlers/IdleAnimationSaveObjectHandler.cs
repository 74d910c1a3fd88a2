using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;
using App.Code.Game.Zombie;
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;

/// <summary>The zombie's last idle animation.</summary>
public sealed class IdleAnimationSaveObjectHandler : BaseSaveObjectHandler
{
    private const string NotFound = "ZombieAnimationController not found for SaveObject {0}";
    private static readonly ILogger Logger = EngineLog.CreateLogger<IdleAnimationSaveObjectHandler>();

    public override SaveType WhatToHandle => SaveType.IdleAnimation;

    /// <summary>An object without a zombie animation controller is reported and gets nothing from this handler.</summary>
    public override void SaveObject(SaveObject saveObject, PathEnvironmentData pathData)
    {
        if (!CanHandle(saveObject)) return;
        if (!TryGetAnimationController(saveObject, out var animationController)) return;
        RecordOf(saveObject, pathData).IdleAnimationData.Set(animationController.LastIdleAnimation);
    }

    /// <summary>A record without a trigger (the flag was added after the store) leaves the zombie's idle as it is.</summary>
    public override void ApplyObject(SaveObject saveObject, ObjectData objectData)
    {
        if (!CanHandle(saveObject)) return;
        if (!TryGetAnimationController(saveObject, out var animationController)) return;
        var trigger = objectData.IdleAnimationData.Trigger;
        if (!string.IsNullOrEmpty(trigger)) animationController.PlayIdle(trigger);
    }

    private static bool TryGetAnimationController(SaveObject saveObject, out ZombieAnimationController animationController)
    {
        if (saveObject.SceneObject.TryGetComponent(out animationController)) return true;
        Logger.LogWarning(NotFound, saveObject.Name);
        return false;
    }
}
