using Engine.Scenes;

namespace App.Code.Game.Level.EnvironmentState.Mono;

/// <summary>Marks a scene object whose state is captured per path and put back when a run resumes there.</summary>
public sealed class SaveObject : Component
{
    /// <summary>Identifier within the level; must be non-empty and unique.</summary>
    public string? Id { get; set; }

    /// <summary>The flags captured and applied; read at the time of each store and apply.</summary>
    public SaveType WhatToSave { get; set; } = SaveType.Transform;
}
