/*
 * Copies an object's own active flag into its path record and sets it back on apply, skipping
 * objects whose current flags lack ObjectActive.
 */
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;

namespace App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;

/// <summary>The object's own active flag, not whether it is active in the hierarchy.</summary>
public sealed class ObjectActiveSaveObjectHandler : BaseSaveObjectHandler
{
    public override SaveType WhatToHandle => SaveType.ObjectActive;

    public override void SaveObject(SaveObject saveObject, PathEnvironmentData pathData)
    {
        if (!CanHandle(saveObject)) return;
        RecordOf(saveObject, pathData).ObjectActiveData.Set(saveObject.SceneObject.ActiveSelf);
    }

    public override void ApplyObject(SaveObject saveObject, ObjectData objectData)
    {
        if (!CanHandle(saveObject)) return;
        // IsActive defaults to false, so an object that has a record but gained this flag after
        // the store is switched off here.
        saveObject.SceneObject.SetActive(objectData.ObjectActiveData.IsActive);
    }
}
