using App.Code.Game.Level.EnvironmentState;
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Game.Tests.App.Code.Game.Level.EnvironmentState;

/// <summary>A running scene built in code, with a content path so that path-and-name references can point into it.</summary>
internal sealed class EnvironmentScene : IDisposable
{
    public const string ScenePath = "levels/environment.scene.json";

    public EnvironmentScene()
    {
        Scene = Host.Load(new Scene("Environment") { Path = ScenePath });
    }

    public HeadlessHost Host { get; } = new();

    public Scene Scene { get; }

    public SceneObject Object(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent);

    public SaveObject SaveObject(string name, string id, SaveType flags, SceneObject? parent = null)
    {
        var saveObject = Object(name, parent).AddComponent<SaveObject>();
        saveObject.Id = id;
        saveObject.WhatToSave = flags;
        return saveObject;
    }

    public IReadOnlyList<string> Warnings => [.. Host.Log.AtLeast(LogLevel.Warning).Select(static e => e.Message)];

    /// <summary>A record of the object's id holding nothing but defaults.</summary>
    public static ObjectData Blank(SaveObject saveObject) => new() { ObjectId = saveObject.Id, SaveType = saveObject.WhatToSave };

    public void Dispose() => Host.Dispose();
}
