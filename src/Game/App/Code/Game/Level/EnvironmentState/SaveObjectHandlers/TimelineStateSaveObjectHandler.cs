using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;
using Engine.Logging;
using Engine.Timelines;
using Microsoft.Extensions.Logging;

namespace App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;

/// <summary>
/// The play state of the object's director. Applying plays a director stored as playing and stops one stored as paused;
/// one stored as delayed waits for its object to become active by itself, so it is left alone.
/// </summary>
public sealed class TimelineStateSaveObjectHandler : BaseSaveObjectHandler
{
    private const string NotFound = "TimelineDirector not found for SaveObject {0}";
    private static readonly ILogger Logger = EngineLog.CreateLogger<TimelineStateSaveObjectHandler>();

    public override SaveType WhatToHandle => SaveType.TimelineState;

    /// <summary>An object without a director is reported and gets nothing from this handler.</summary>
    public override void SaveObject(SaveObject saveObject, PathEnvironmentData pathData)
    {
        if (!CanHandle(saveObject)) return;
        if (!TryGetDirector(saveObject, out var director)) return;
        RecordOf(saveObject, pathData).TimelineStateData.Set(director.State);
    }

    public override void ApplyObject(SaveObject saveObject, ObjectData objectData)
    {
        if (!CanHandle(saveObject)) return;
        if (!TryGetDirector(saveObject, out var director)) return;
        var state = (PlayState)objectData.TimelineStateData.State;
        if (state == director.State) return;
        if (state == PlayState.Playing) director.Play();
        else if (state == PlayState.Paused) director.Stop();
    }

    private static bool TryGetDirector(SaveObject saveObject, out TimelineDirector director)
    {
        if (saveObject.SceneObject.TryGetComponent(out director)) return true;
        Logger.LogWarning(NotFound, saveObject.Name);
        return false;
    }
}
