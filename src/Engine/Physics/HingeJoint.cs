using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// A joint that turns only about <see cref="Joint.Axis"/> through its anchor, between <see cref="MinAngle"/> and
/// <see cref="MaxAngle"/> from the pose it was made in (a knee, an elbow, a door). Angles follow the rotation of the
/// object about the axis, as <see cref="Quaternion.CreateFromAxisAngle"/> measures it.
/// </summary>
public sealed class HingeJoint : Joint
{
    private float _minAngle = -90f;
    private float _maxAngle = 90f;

    /// <summary>Lowest angle in degrees, -180 to 180.</summary>
    public float MinAngle
    {
        get => _minAngle;
        set
        {
            _minAngle = Degrees(value, -180f, 180f, nameof(value));
            Changed();
        }
    }

    /// <summary>Highest angle in degrees, -180 to 180; at or below <see cref="MinAngle"/> the hinge is held at their midpoint.</summary>
    public float MaxAngle
    {
        get => _maxAngle;
        set
        {
            _maxAngle = Degrees(value, -180f, 180f, nameof(value));
            Changed();
        }
    }

    private protected override void CreateConstraints(World world, RigidBody parent, RigidBody child, Vector3 anchor, Vector3 axis, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(parent, child);
        socket.Initialize(anchor);
        into.Add(socket);
        var hinge = world.CreateConstraint<HingeAngle>(parent, child);
        hinge.Initialize(axis, AngularLimit.FromDegree(_minAngle, _maxAngle));
        into.Add(hinge);
    }
}
