using App.Code.Core.Logger;
using App.Code.Game.Level.EnvironmentState.CommonHandlers;
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;
using App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;
using App.Code.Game.Level.StateMachine.States;
using Engine.Injection;
using Engine.Scenes;
using R3;

namespace App.Code.Game.Level.EnvironmentState;

/// <summary>
/// Puts the level's scene into the state it had at the path the run starts on, from the level's environment records,
/// and stores such records during an authoring run. The handlers run in binding order, which is the order of saving and
/// applying: the transform before the parent, so a re-parented object keeps its saved world pose.
/// </summary>
/// <remarks>
/// This engine has no editor mode: every store and apply happens while the level plays, so neither needs a guard
/// against being called outside play.
/// </remarks>
public sealed class SaveEnvironmentController(
    LevelController levelController,
    Scene scene,
    IEnumerable<ICommonHandler> commonHandlers,
    IEnumerable<ISaveObjectHandler> saveObjectHandlers) : IInitializable
{
    private readonly ICommonHandler[] _commonHandlers = [.. commonHandlers];
    private readonly ISaveObjectHandler[] _saveObjectHandlers = [.. saveObjectHandlers];
    private SaveObject[] _saveObjects = [];

    /// <summary>False until the first apply has run, whether or not a record was found; never set back.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The save objects found when the state was applied; later stores use these and no others.</summary>
    public IReadOnlyList<SaveObject> SaveObjects => _saveObjects;

    /// <summary>Applies the start path's record once the start state has chosen that path.</summary>
    public void Initialize() =>
        levelController.GetState<StartLevelState>().IsReady
            .Where(static ready => ready)
            .Subscribe(this, static (_, self) => self.OnStartPathReady());

    /// <summary>Stores the current path's state into the level's environment data.</summary>
    public void StoreEnvironmentState()
    {
        if (levelController.Level.EnvironmentData is not { } environmentData)
        {
            Log.ErrorFormat("Level '{0}' has no EnvironmentData to store path {1} into", levelController.Level.Id, levelController.CurrentPathId);
            return;
        }
        StoreEnvironmentState(environmentData, levelController.CurrentPathId);
    }

    /// <summary>Stores every save object's state and the common state as the record of <paramref name="pathId"/>, replacing an earlier one.</summary>
    public void StoreEnvironmentState(LevelEnvironmentData environmentData, string? pathId)
    {
        ArgumentNullException.ThrowIfNull(environmentData);
        var pathData = new PathEnvironmentData { PathId = pathId };
        foreach (var handler in _saveObjectHandlers)
            foreach (var saveObject in _saveObjects) handler.SaveObject(saveObject, pathData);
        foreach (var handler in _commonHandlers) handler.Save(pathData);
        environmentData.AddPathData(pathData);
    }

    /// <summary>
    /// Applies the current path's record. A level that references no environment data keeps no environment state at all,
    /// so it is left as authored without a warning; only a missing record in existing data is reported.
    /// </summary>
    public void ApplyEnvironmentState()
    {
        if (levelController.Level.EnvironmentData is not { } environmentData) return;
        ApplyEnvironmentState(environmentData, levelController.CurrentPathId);
    }

    /// <summary>Applies the record of <paramref name="pathId"/>; without one the scene keeps its authored state.</summary>
    public void ApplyEnvironmentState(LevelEnvironmentData environmentData, string? pathId)
    {
        ArgumentNullException.ThrowIfNull(environmentData);
        if (!environmentData.FindPathData(pathId, out var pathData))
        {
            Log.WarnFormat("Path Env Data not found for path {0}", pathId);
            return;
        }
        foreach (var saveObject in _saveObjects)
            if (pathData.FindObjectData(saveObject.Id, out var objectData)) ApplySaveObject(saveObject, objectData);
        foreach (var handler in _commonHandlers) handler.Apply(pathData);
    }

    /// <summary>Runs every per-object handler on <paramref name="saveObject"/>, in binding order.</summary>
    public void ApplySaveObject(SaveObject saveObject, ObjectData objectData)
    {
        foreach (var handler in _saveObjectHandlers) handler.ApplyObject(saveObject, objectData);
    }

    /// <summary>Every save object of the level's scene, inactive ones included, in hierarchy order.</summary>
    public SaveObject[] FindSaveObjects() => scene.GetComponents<SaveObject>(includeInactive: true);

    /// <summary>Logs empty and duplicate ids; an authoring aid that changes nothing and is not called during play.</summary>
    public static void ValidateSaveObjects(IEnumerable<SaveObject> saveObjects)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var saveObject in saveObjects)
        {
            if (string.IsNullOrEmpty(saveObject.Id)) Log.Error("SavePoint '" + saveObject.Name + "' has NULL id");
            else if (!seen.Add(saveObject.Id)) Log.Error("SavePoint '" + saveObject.Name + "' has duplicate id '" + saveObject.Id + "'");
        }
    }

    private void OnStartPathReady()
    {
        _saveObjects = FindSaveObjects();
        ApplyEnvironmentState();
        IsReady = true;
    }
}
