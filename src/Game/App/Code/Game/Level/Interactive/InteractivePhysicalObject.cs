using App.Code.Core.DataTypes;
using Engine.Physics;

namespace App.Code.Game.Level.Interactive;

/// <summary>
/// An interactive object whose rigid bodies hang still until activated and then fall; restoring it stops them and puts
/// them back at their initial local poses.
/// </summary>
public sealed class InteractivePhysicalObject : InteractiveObject
{
    private SceneObjectLocalTransformData[] _initialColliderTransforms = [];

    /// <summary>The bodies switched on by activation.</summary>
    public Rigidbody[] Rigidbodies { get; set; } = [];

    /// <inheritdoc />
    public override void Initialize()
    {
        base.Initialize();
        SetPhysicsActive(false);
        _initialColliderTransforms = Rigidbodies.Select(body => new SceneObjectLocalTransformData(body.SceneObject)).ToArray();
    }

    /// <summary>With physics on the bodies move under gravity; with it off they are kinematic and ignore gravity.</summary>
    public void SetPhysicsActive(bool active)
    {
        foreach (var body in Rigidbodies)
        {
            body.IsKinematic = !active;
            body.UseGravity = active;
        }
    }

    /// <inheritdoc />
    protected override void OnActivationStart() => SetPhysicsActive(true);

    /// <inheritdoc />
    protected override void OnRestorationStart()
    {
        SetPhysicsActive(false);
        foreach (var record in _initialColliderTransforms) record.Reset();
    }
}
