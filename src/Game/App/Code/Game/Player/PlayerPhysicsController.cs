using App.Code.Core.DataTypes;
using Engine.Physics;
using Engine.Scenes;

namespace App.Code.Game.Player;

/// <summary>The character's ragdoll: switches its bodies between animated and simulated and puts them back in place.</summary>
public sealed class PlayerPhysicsController : Component
{
    private SceneObjectLocalTransformData[] _initialRigidbodyTransforms = [];

    /// <summary>The tag of the character's colliders; read by the authoring tools only.</summary>
    public string PlayerTag { get; set; } = "";

    /// <summary>The ragdoll's bodies.</summary>
    public Rigidbody[] Rigidbodies { get; set; } = [];

    /// <summary>The ragdoll's colliders; read by the authoring tools only.</summary>
    public Collider[] Colliders { get; set; } = [];

    public void Initialize() => CacheRigidbodyTransforms();

    /// <summary>Records each body's local pose, in order, as the pose <see cref="ResetTransforms"/> returns to.</summary>
    public void CacheRigidbodyTransforms()
    {
        var records = new SceneObjectLocalTransformData[Rigidbodies.Length];
        for (var i = 0; i < records.Length; i++) records[i] = new SceneObjectLocalTransformData(Rigidbodies[i].SceneObject);
        _initialRigidbodyTransforms = records;
    }

    public void ResetTransforms()
    {
        foreach (var record in _initialRigidbodyTransforms) record.Reset();
    }

    /// <summary>Active: the bodies fall under gravity; inactive: they follow the animation.</summary>
    public void SetPhysicsActive(bool active)
    {
        foreach (var body in Rigidbodies)
        {
            body.IsKinematic = !active;
            body.UseGravity = active;
        }
    }
}
