/*
 * Stores an object's transform in its record of the path data and writes it back from a given
 * record when applied.
 */
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;

namespace App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;

/// <summary>World position, world rotation and local scale.</summary>
public sealed class TransformSaveObjectHandler : BaseSaveObjectHandler
{
    public override SaveType WhatToHandle => SaveType.Transform;

    public override void SaveObject(SaveObject saveObject, PathEnvironmentData pathData)
    {
        // The check precedes RecordOf, so no record is looked up for an object this handler
        // rejects.
        if (!CanHandle(saveObject)) return;
        RecordOf(saveObject, pathData).TransformData.Set(saveObject.Transform);
    }

    public override void ApplyObject(SaveObject saveObject, ObjectData objectData)
    {
        if (!CanHandle(saveObject)) return;
        objectData.TransformData.Apply(saveObject.Transform);
    }
}
