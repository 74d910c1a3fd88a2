using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;
using App.Code.Game.Level.Interactive;
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;

/// <summary>
/// Whether the object's interactive object is activated. Applying only ever activates, through <c>Activate()</c>, so the
/// prop shows its activated state and the level remembers it for a death-path restore; nothing is deactivated.
/// </summary>
public sealed class InteractiveObjectSaveObjectHandler : BaseSaveObjectHandler
{
    private const string NotFound = "InteractiveObject not found for SaveObject {0}";
    private static readonly ILogger Logger = EngineLog.CreateLogger<InteractiveObjectSaveObjectHandler>();

    public override SaveType WhatToHandle => SaveType.InteractiveObject;

    /// <summary>An object without an interactive object is reported and gets nothing from this handler.</summary>
    public override void SaveObject(SaveObject saveObject, PathEnvironmentData pathData)
    {
        if (!CanHandle(saveObject)) return;
        if (!TryGetInteractiveObject(saveObject, out var interactiveObject)) return;
        RecordOf(saveObject, pathData).InteractiveObjectData.Set(interactiveObject.Activated.CurrentValue);
    }

    public override void ApplyObject(SaveObject saveObject, ObjectData objectData)
    {
        if (!CanHandle(saveObject)) return;
        if (!TryGetInteractiveObject(saveObject, out var interactiveObject)) return;
        if (objectData.InteractiveObjectData.IsActivated) interactiveObject.Activate();
    }

    private static bool TryGetInteractiveObject(SaveObject saveObject, out InteractiveObject interactiveObject)
    {
        if (saveObject.SceneObject.TryGetComponent(out interactiveObject)) return true;
        Logger.LogWarning(NotFound, saveObject.Name);
        return false;
    }
}
