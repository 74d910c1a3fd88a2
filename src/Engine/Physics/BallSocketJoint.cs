using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// A joint that turns freely about its anchor within a cone: <see cref="Joint.Axis"/> may swing up to
/// <see cref="SwingLimit"/> away from where it pointed when the joint was made, and the object may twist about it up
/// to <see cref="TwistLimit"/> either way (a shoulder, a hip, a neck).
/// </summary>
public sealed class BallSocketJoint : Joint
{
    private float _swingLimit = 45f;
    private float _twistLimit = 30f;

    /// <summary>Largest swing of the axis in degrees, 0 to 180; 180 leaves the swing free.</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            _swingLimit = Degrees(value, 0f, 180f, nameof(value));
            Changed();
        }
    }

    /// <summary>Largest twist about the axis either way in degrees, 0 to 180; 180 leaves the twist free.</summary>
    public float TwistLimit
    {
        get => _twistLimit;
        set
        {
            _twistLimit = Degrees(value, 0f, 180f, nameof(value));
            Changed();
        }
    }

    private protected override void CreateConstraints(World world, RigidBody parent, RigidBody child, Vector3 anchor, Vector3 axis, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(parent, child);
        socket.Initialize(anchor);
        into.Add(socket);
        if (_swingLimit < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(parent, child);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, _swingLimit));
            into.Add(cone);
        }
        if (_twistLimit < 180f)
        {
            var twist = world.CreateConstraint<TwistAngle>(parent, child);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(-_twistLimit, _twistLimit));
            into.Add(twist);
        }
    }
}
