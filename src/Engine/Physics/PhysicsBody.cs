using System.Numerics;
using Engine.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The Jitter body of one scene object: its active colliders as shapes, its motion type from the object's rigid body
/// (static without one), and the exchange of poses with the transform around each step.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<ColliderShape> _shapes = [];
    private readonly List<PhysicsBody> _joined = [];
    private Rigidbody? _rigidbody;
    private bool _shapesDirty;
    private bool _massDirty;
    private Vector3 _builtScale;
    // Where Jitter's body sits in the object's frame: the shapes' centre of mass, as Jitter's bodies turn about it.
    private Vector3 _centerOfMass;
    // The transform's world pose as the body last left it; any other pose was set from outside and moves the body.
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    // The transform's change count when that pose was read: an equal count means nothing has moved it since.
    private int _syncedChange = -1;
    // The simulated pose last written to the transform.
    private Vector3 _bodyPosition;
    private Quaternion _bodyRotation;
    private bool _activeBefore;
    private bool _gravity;
    private bool _hasTrigger;
    // The object's components when its pairs were set aside: a new receiver among them wants them reported again.
    private int _componentsVersion;

    public PhysicsBody(PhysicsWorld world, SceneObject sceneObject, RigidBody body)
    {
        _world = world;
        SceneObject = sceneObject;
        Body = body;
        body.MotionType = MotionType.Static;
        body.AffectedByGravity = false;
        // No air drag: a thrown or falling body keeps its speed; spin still fades as Jitter sets it.
        body.Damping = (0f, body.Damping.angular);
        Teleport();
    }

    public SceneObject SceneObject { get; }

    public RigidBody Body { get; }

    public IReadOnlyList<ColliderShape> Shapes => _shapes;

    /// <summary>The motion type given to the Jitter body, kept here so the per-step walks need not ask Jitter.</summary>
    public MotionType Motion { get; private set; } = MotionType.Static;

    /// <summary>Some shape needs the overlap test: the body is kinematic or has a trigger.</summary>
    public bool Queries => _hasTrigger || Motion == MotionType.Kinematic;

    public bool IsEmpty => _rigidbody is null && _colliders.Count == 0;

    /// <summary>The object's world origin as the simulation has it (Jitter's body sits at the centre of mass).</summary>
    public Vector3 Origin => (Vector3)Body.Position - Vector3.Transform(_centerOfMass, (Quaternion)Body.Orientation);

    /// <summary>Something other than the simulation moved or changed the body before this step.</summary>
    public bool Stirred { get; private set; }

    /// <summary>Static or asleep after the step, as its contacts are collected and reported.</summary>
    public bool AtRest { get; private set; }

    /// <summary>Static or asleep through the whole step and left alone, so its contact records are as they were.</summary>
    public bool Still => !_activeBefore && !Stirred && AtRest;

    /// <summary>Its solid pairs with other bodies at rest that nobody hears, set aside until it moves or wakes.</summary>
    public List<ContactPair> DormantPairs { get; } = [];

    /// <summary>A component was added or removed since its last pair was set aside.</summary>
    public bool ComponentsChanged => SceneObject.ComponentsVersion != _componentsVersion;

    /// <summary>Depth in the hierarchy, so parents write their pose before their children.</summary>
    public int Depth { get; set; }

    public Rigidbody? Rigidbody
    {
        get => _rigidbody;
        set
        {
            if (_rigidbody is not null) _rigidbody.Body = null;
            _rigidbody = value;
            if (value is null) return;
            value.Body = this;
            // A static body keeps no velocity, so it becomes dynamic or kinematic first.
            SyncMotion();
            var (linear, angular) = value.TakePendingVelocity();
            Body.Velocity = linear;
            Body.AngularVelocity = angular;
            _massDirty = true;
        }
    }

    public Vector3 Velocity
    {
        get => Body.Velocity;
        set
        {
            Body.Velocity = value;
            Body.SetActivationState(true);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body.AngularVelocity;
        set
        {
            Body.AngularVelocity = value;
            Body.SetActivationState(true);
        }
    }

    public void Add(Collider collider)
    {
        _colliders.Add(collider);
        collider.Body = this;
        _shapesDirty = true;
    }

    public void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        collider.Body = null;
        _shapesDirty = true;
    }

    public void MarkShapesDirty() => _shapesDirty = true;

    /// <summary>Records a joint to another body; jointed bodies do not collide.</summary>
    public void Join(PhysicsBody other) => _joined.Add(other);

    public void Leave(PhysicsBody other) => _joined.Remove(other);

    public bool IsJoinedTo(PhysicsBody other)
    {
        for (var i = 0; i < _joined.Count; i++)
            if (ReferenceEquals(_joined[i], other)) return true;
        return false;
    }

    public void MarkMassDirty() => _massDirty = true;

    public void SetAside(ContactPair pair)
    {
        DormantPairs.Add(pair);
        _componentsVersion = SceneObject.ComponentsVersion;
    }

    /// <summary>Brings the Jitter body up to date with the components and the transform; <paramref name="dt"/> is the whole step.</summary>
    public void BeforeStep(float dt)
    {
        var transform = SceneObject.Transform;
        _activeBefore = Body.IsActive;
        // Untouched since the last step: only the rigid body's settings can have changed, and a kinematic body follows.
        var untouched = transform.WorldChangeCount == _syncedChange && !_shapesDirty && !_massDirty;
        if (untouched)
        {
            Stirred = SyncMotion();
            if (Motion != MotionType.Kinematic) return;
        }
        else Stirred = true;
        if (transform.LossyScale != _builtScale) _shapesDirty = true;
        if (_shapesDirty) RebuildShapes();
        SyncMotion();
        if (_massDirty) ApplyMass();
        if (Motion == MotionType.Kinematic) Stirred |= Follow(transform.Position, transform.Rotation, dt);
        else if (transform.Position != _syncedPosition || transform.Rotation != _syncedRotation) Teleport();
    }

    /// <summary>Puts a kinematic body exactly on its target and writes a dynamic body's pose to the transform.</summary>
    public void AfterStep()
    {
        AtRest = !Body.IsActive;
        var transform = SceneObject.Transform;
        switch (Motion)
        {
            case MotionType.Kinematic:
                var targetRotation = transform.Rotation;
                var target = transform.Position + Vector3.Transform(_centerOfMass, targetRotation);
                var turned = (Quaternion)Body.Orientation != targetRotation;
                if ((Vector3)Body.Position != target)
                {
                    // Each pose setter refreshes the broad phase; the orientation goes in raw so one refresh covers both.
                    if (turned) Body.Data.Orientation = targetRotation;
                    Body.Position = target;
                }
                else if (turned) Body.Orientation = targetRotation;
                break;
            case MotionType.Dynamic:
                // Asleep and not carried off by a parent: the body is still where the transform is.
                if (AtRest && transform.WorldChangeCount == _syncedChange) return;
                Quaternion rotation = Body.Orientation;
                var position = (Vector3)Body.Position - Vector3.Transform(_centerOfMass, rotation);
                // A parent's body written just before may have carried the transform away from the simulated pose.
                if (position == _bodyPosition && rotation == _bodyRotation && transform.Position == _syncedPosition && transform.Rotation == _syncedRotation) return;
                _bodyPosition = position;
                _bodyRotation = rotation;
                transform.SetPositionAndRotation(position, rotation);
                _syncedPosition = transform.Position;
                _syncedRotation = transform.Rotation;
                _syncedChange = transform.WorldChangeCount;
                break;
        }
    }

    public void Destroy(World world)
    {
        foreach (var shape in _shapes) _world.Forget(shape);
        _shapes.Clear();
        world.Remove(Body);
    }

    private void RebuildShapes()
    {
        _shapesDirty = false;
        _builtScale = SceneObject.Transform.LossyScale;
        foreach (var shape in _shapes) _world.Forget(shape);
        _shapes.Clear();
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        _hasTrigger = false;
        var raw = new RigidBodyShape[_colliders.Count];
        var weighted = Vector3.Zero;
        var volume = 0f;
        for (var i = 0; i < raw.Length; i++)
        {
            raw[i] = _colliders[i].CreateShape(_builtScale);
            raw[i].CalculateMassInertia(out _, out _, out var mass);
            weighted += _colliders[i].Center * _builtScale * mass;
            volume += mass;
        }
        var origin = Origin;
        _centerOfMass = volume > 0f ? weighted / volume : Vector3.Zero;
        for (var i = 0; i < raw.Length; i++)
        {
            var collider = _colliders[i];
            var shape = new ColliderShape(collider, raw[i], collider.Center * _builtScale - _centerOfMass);
            _hasTrigger |= shape.IsTrigger;
            _shapes.Add(shape);
            Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _world.Remember(shape);
        }
        // The object stays where it was; Jitter's body moves onto the new centre of mass.
        Body.Position = origin + Vector3.Transform(_centerOfMass, (Quaternion)Body.Orientation);
        _massDirty = true;
        Body.SetActivationState(true);
    }

    // True when the motion type or gravity changed.
    private bool SyncMotion()
    {
        var motion = _rigidbody is null ? MotionType.Static : _rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var changed = Motion != motion;
        if (changed)
        {
            Motion = motion;
            Body.MotionType = motion;
            if (motion != MotionType.Static) Body.SetActivationState(true);
        }
        var gravity = _rigidbody is { UseGravity: true };
        if (_gravity == gravity) return changed;
        _gravity = gravity;
        Body.AffectedByGravity = gravity;
        Body.SetActivationState(true);
        return true;
    }

    private void ApplyMass()
    {
        _massDirty = false;
        var mass = _rigidbody?.Mass ?? 1f;
        if (_shapes.Count > 0) Body.SetMassInertia(mass);
        else Body.SetMassInertia(JSymmetricMatrix.Identity, mass);
    }

    // Moves towards the target by velocity, so dynamic bodies it touches are pushed as by a moving thing; true when the
    // velocity changed.
    private bool Follow(Vector3 origin, Quaternion rotation, float dt)
    {
        var position = origin + Vector3.Transform(_centerOfMass, rotation);
        Vector3 current = Body.Position;
        Quaternion orientation = Body.Orientation;
        var linear = (position - current) / dt;
        var delta = rotation * Quaternion.Conjugate(orientation);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        var angular = sinHalf < 1e-6f
            ? Vector3.Zero
            : new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt);
        if (linear == (Vector3)Body.Velocity && angular == (Vector3)Body.AngularVelocity) return false;
        Body.Velocity = linear;
        Body.AngularVelocity = angular;
        Body.SetActivationState(true);
        return true;
    }

    private void Teleport()
    {
        var transform = SceneObject.Transform;
        _syncedPosition = transform.Position;
        _syncedRotation = transform.Rotation;
        _syncedChange = transform.WorldChangeCount;
        Body.Position = _syncedPosition + Vector3.Transform(_centerOfMass, _syncedRotation);
        Body.Orientation = _syncedRotation;
        if (Motion != MotionType.Static) Body.SetActivationState(true);
    }
}
