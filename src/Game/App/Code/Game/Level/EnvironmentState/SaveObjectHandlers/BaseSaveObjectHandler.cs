using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;

namespace App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;

/// <summary>A handler of one <see cref="SaveType"/> flag; both operations act only on objects that carry it.</summary>
public abstract class BaseSaveObjectHandler : ISaveObjectHandler
{
    /// <summary>The single flag this handler captures and applies.</summary>
    public abstract SaveType WhatToHandle { get; }

    /// <summary>Whether every bit of <see cref="WhatToHandle"/> is set in the object's current flags.</summary>
    public bool CanHandle(SaveObject saveObject) => (WhatToHandle & ~saveObject.WhatToSave) == 0;

    public abstract void SaveObject(SaveObject saveObject, PathEnvironmentData pathData);

    public abstract void ApplyObject(SaveObject saveObject, ObjectData objectData);

    /// <summary>The object's record, created with its current flags when it has none yet.</summary>
    protected static ObjectData RecordOf(SaveObject saveObject, PathEnvironmentData pathData) =>
        pathData.FindOrAddObjectWithId(saveObject.Id, saveObject.WhatToSave);
}
