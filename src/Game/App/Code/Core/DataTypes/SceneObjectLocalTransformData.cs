using Engine.Scenes;

namespace App.Code.Core.DataTypes;

/// <summary>A scene object's local position and local rotation (not its scale) at the time the record was made.</summary>
public sealed class SceneObjectLocalTransformData : TransformData
{
    /// <summary>Records the current local pose of <paramref name="sceneObject"/>.</summary>
    public SceneObjectLocalTransformData(SceneObject sceneObject)
        : base(sceneObject.Transform.LocalPosition, sceneObject.Transform.LocalRotation)
    {
        SceneObject = sceneObject;
    }

    /// <summary>The object the record describes.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>Writes the recorded local position and local rotation back to the object.</summary>
    public void Reset() => SceneObject.Transform.SetLocalPositionAndRotation(Position, Rotation);
}
