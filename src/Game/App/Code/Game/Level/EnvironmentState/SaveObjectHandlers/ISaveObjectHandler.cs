using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;

namespace App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;

/// <summary>Captures and applies one aspect of a save object.</summary>
public interface ISaveObjectHandler
{
    /// <summary>Fills the object's record in <paramref name="pathData"/>, creating the record when needed.</summary>
    void SaveObject(SaveObject saveObject, PathEnvironmentData pathData);

    /// <summary>Puts the aspect stored in <paramref name="objectData"/> back onto the object.</summary>
    void ApplyObject(SaveObject saveObject, ObjectData objectData);
}
