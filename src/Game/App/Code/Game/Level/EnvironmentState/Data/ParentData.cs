using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;
using Plugins.Vellum.SceneObjectResolver.Scripts.Utils;

namespace App.Code.Game.Level.EnvironmentState.Data;

/// <summary>Where an object's parent sits in the scene, so it can be found again in a freshly loaded scene.</summary>
public sealed class ParentData
{
    /// <summary>Null when the object had no parent.</summary>
    public SceneObjectReference? ParentRef { get; set; }

    /// <summary>Describes <paramref name="parent"/> by path and name, not as a direct link, which would not survive a reload.</summary>
    public void Set(SceneObject? parent) =>
        ParentRef = parent is null ? null : SceneObjectReferenceUtils.CreateSceneObjectReference(parent, asDirectLink: false);
}
