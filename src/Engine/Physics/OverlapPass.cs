using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Finds the touching pairs Jitter makes no contacts for: any pair with a trigger in it (triggers are kept out of the
/// solver) where at least one side has a rigid body, and solid pairs of a kinematic body with a static or another
/// kinematic one. Each trigger shape and each shape of a kinematic body queries the tree with its bounds and tests
/// the candidates for overlap.
/// </summary>
internal sealed class OverlapPass
{
    private readonly List<IDynamicTreeProxy> _hits = [];

    public void Run(World world, IReadOnlyList<PhysicsBody> bodies, ContactTracker contacts)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Queries) continue;
            var kinematic = body.Motion == MotionType.Kinematic;
            var shapes = body.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                if (kinematic || shape.IsTrigger) Query(world, shape, contacts);
            }
        }
    }

    private void Query(World world, ColliderShape shape, ContactTracker contacts)
    {
        _hits.Clear();
        var sink = new Sink(_hits);
        var box = shape.WorldBoundingBox;
        world.DynamicTree.Query(ref sink, in box);
        for (var i = 0; i < _hits.Count; i++)
        {
            if (_hits[i] is not ColliderShape other || ReferenceEquals(other.RigidBody, shape.RigidBody)) continue;
            if (!Handles(shape, other) || ColliderShape.Jointed(shape, other)) continue;
            // A pair of two querying shapes is tested once, from the one with the lower id.
            if (Queries(other) && other.Collider.Id < shape.Collider.Id) continue;
            if (!Overlap(shape, other)) continue;
            contacts.Touch(shape.Collider, other.Collider, shape.IsTrigger || other.IsTrigger);
        }
    }

    private static bool Queries(ColliderShape shape) => shape.IsTrigger || shape.RigidBody.MotionType == MotionType.Kinematic;

    private static bool Handles(ColliderShape a, ColliderShape b)
    {
        var motionA = a.RigidBody.MotionType;
        var motionB = b.RigidBody.MotionType;
        if (a.IsTrigger || b.IsTrigger) return motionA != MotionType.Static || motionB != MotionType.Static;
        return motionA != MotionType.Dynamic && motionB != MotionType.Dynamic;
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        RigidBodyShape shapeA = a;
        RigidBodyShape shapeB = b;
        return NarrowPhase.Overlap(in shapeA, in shapeB, in orientationA, in orientationB, in positionA, in positionB);
    }

    private readonly struct Sink(List<IDynamicTreeProxy> hits) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => hits.Add(item);
    }
}
