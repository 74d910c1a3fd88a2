using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;
using Engine.Logging;
using Engine.Scenes;
using Microsoft.Extensions.Logging;
using Plugins.Vellum.SceneObjectResolver.Scripts.Resolvers;
using Resolver = Plugins.Vellum.SceneObjectResolver.Scripts.SceneObjectResolver;

namespace App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;

/// <summary>
/// The parent, kept as a path-and-name reference and found again in the level's scene. It runs after the transform
/// handler and keeps the world pose, so the object ends at its saved pose under its saved parent.
/// </summary>
public sealed class ParentSaveObjectHandler(Scene scene) : BaseSaveObjectHandler
{
    private static readonly ILogger Logger = EngineLog.CreateLogger<ParentSaveObjectHandler>();

    private readonly Resolver _resolver = new(new ActiveSceneByPathAndNameResolver(scene));

    // Reused by every apply so that restoring a level allocates no lists.
    private readonly List<SceneObject> _candidates = new(1);

    public override SaveType WhatToHandle => SaveType.Parent;

    public override void SaveObject(SaveObject saveObject, PathEnvironmentData pathData)
    {
        if (!CanHandle(saveObject)) return;
        RecordOf(saveObject, pathData).ParentData.Set(saveObject.SceneObject.Parent);
    }

    public override void ApplyObject(SaveObject saveObject, ObjectData objectData)
    {
        if (!CanHandle(saveObject)) return;
        _candidates.Clear();
        var reference = objectData.ParentData.ParentRef;
        if (reference is null || !_resolver.TryResolveNonAlloc(reference, firstOnly: true, _candidates))
        {
            Logger.LogWarning("Parent not found for SaveObject {0}", saveObject.Name);
            return;
        }
        saveObject.Transform.SetParent(_candidates[0].Transform, worldPositionStays: true);
        _candidates.Clear();
    }
}
