using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The physics of one running scene. While any rigid body or collider of the scene is active it owns a Jitter world,
/// stepped in the loop's fixed step before the components' fixed updates (in steps of at most 1/60 s), and reports the
/// step's contacts and trigger overlaps to the objects' components; the world is disposed when the last one leaves.
/// </summary>
public sealed class PhysicsWorld : ILoopStage
{
    /// <summary>Longest single Jitter step; longer fixed steps are split into equal parts.</summary>
    private const float MaxStep = 1f / 60f;

    private static readonly ConditionalWeakTable<Scene, PhysicsWorld> Worlds = new();
    private readonly Scene _scene;
    private readonly Dictionary<SceneObject, PhysicsBody> _byObject = [];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly Dictionary<ulong, ColliderShape> _shapes = [];
    private readonly List<Joint> _joints = [];
    private readonly ContactTracker _contacts;
    private readonly OverlapPass _overlaps = new();
    private readonly PairFilter _filter = new();
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private World? _world;
    private GameLoop? _loop;
    private bool _orderDirty;
    private bool _jointsDirty;
    private bool _stepping;

    private PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _contacts = new ContactTracker(scene);
    }

    /// <summary>The physics of a scene.</summary>
    public static PhysicsWorld Of(Scene scene) => Worlds.GetValue(scene, static s => new PhysicsWorld(s));

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null) _world.Gravity = value;
        }
    }

    /// <summary>Number of objects with an active body.</summary>
    internal int BodyCount => _bodies.Count;

    /// <summary>True while a Jitter world exists.</summary>
    internal bool HasWorld => _world is not null;

    /// <summary>Number of touching pairs being tracked.</summary>
    internal int PairCount => _contacts.Count;

    /// <summary>Number of touching pairs reported each step (the rest are set aside asleep).</summary>
    internal int ReportedPairCount => _contacts.ReportedCount;

    internal void Add(Rigidbody rigidbody)
    {
        BodyOf(rigidbody.SceneObject).Rigidbody = rigidbody;
        _jointsDirty = true;
    }

    internal void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        DisconnectJoints(body);
        body.Rigidbody = null;
        if (body.IsEmpty) Destroy(body);
    }

    internal void Add(Collider collider) => BodyOf(collider.SceneObject).Add(collider);

    internal void Remove(Collider collider)
    {
        if (collider.Body is not { } body) return;
        _contacts.EndAll(collider);
        body.Remove(collider);
        if (body.IsEmpty) Destroy(body);
    }

    internal void Add(Joint joint)
    {
        _joints.Add(joint);
        _jointsDirty = true;
    }

    internal void Remove(Joint joint)
    {
        if (_world is not null) joint.Disconnect(_world);
        _joints.Remove(joint);
    }

    internal void Remember(ColliderShape shape) => _shapes[shape.ShapeId] = shape;

    internal void Forget(ColliderShape shape) => _shapes.Remove(shape.ShapeId);

    /// <inheritdoc />
    void ILoopStage.Run(GameTime time)
    {
        var world = _world!;
        var dt = time.FixedDeltaTime;
        var steps = (int)MathF.Ceiling(dt / MaxStep - 1e-4f);
        _stepping = true;
        try
        {
            if (_orderDirty) SortByDepth();
            var anyDynamic = false;
            for (var i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].BeforeStep(dt);
                anyDynamic |= _bodies[i].Motion == MotionType.Dynamic;
            }
            if (_jointsDirty) ConnectJoints(world);
            // Jitter moves only dynamic bodies; without one and with no contact left to end, a step would do nothing
            // but scan its broad phase, and kinematic bodies are put on their targets after it anyway.
            if (anyDynamic || world.RawData.Contacts.Length > 0)
                for (var i = 0; i < steps; i++) world.Step(dt / steps, multiThread: false);
            var stillKept = true;
            for (var i = 0; i < _bodies.Count; i++)
            {
                var body = _bodies[i];
                body.AfterStep();
                stillKept &= !body.AtRest || body.Still;
                if (body.DormantPairs.Count > 0 && (!body.AtRest || body.Stirred || body.ComponentsChanged)) _contacts.Wake(body);
            }
            _contacts.BeginStep(stillKept);
            CollectContacts(world, stillKept);
            _overlaps.Run(world, _bodies, _contacts);
            _contacts.Report();
        }
        finally
        {
            _stepping = false;
            if (_bodies.Count == 0) CloseWorld();
        }
    }

    private PhysicsBody BodyOf(SceneObject sceneObject)
    {
        if (_byObject.TryGetValue(sceneObject, out var body)) return body;
        var world = _world ?? OpenWorld();
        body = new PhysicsBody(this, sceneObject, world.CreateRigidBody());
        _byObject.Add(sceneObject, body);
        _bodies.Add(body);
        _orderDirty = true;
        _jointsDirty = true;
        return body;
    }

    private void Destroy(PhysicsBody body)
    {
        DisconnectJoints(body);
        body.Destroy(_world!);
        _byObject.Remove(body.SceneObject);
        _bodies.Remove(body);
        if (_bodies.Count == 0 && !_stepping) CloseWorld();
    }

    // Joints whose bodies both exist; the rest wait for a body to appear.
    private void ConnectJoints(World world)
    {
        _jointsDirty = false;
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.IsConnected || joint.ConnectedBody?.Body is not { } connected) continue;
            if (!_byObject.TryGetValue(joint.SceneObject, out var own) || own.Rigidbody is null || ReferenceEquals(own, connected)) continue;
            joint.Connect(world, own, connected);
        }
    }

    // The joints of a body that loses its rigid body or goes; they connect again once both have rigid bodies.
    private void DisconnectJoints(PhysicsBody body)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (!ReferenceEquals(joint.Own, body) && !ReferenceEquals(joint.Connected, body)) continue;
            joint.Disconnect(_world!);
            _jointsDirty = true;
        }
    }

    private World OpenWorld()
    {
        _loop = _scene.Loop ?? throw new InvalidOperationException($"Scene '{_scene.Name}' is not running.");
        _world = new World { Gravity = _gravity, BroadPhaseFilter = _filter };
        _loop.Add(LoopPhase.FixedStep, this, StageOrder.Physics);
        return _world;
    }

    private void CloseWorld()
    {
        if (_world is null) return;
        _loop!.Remove(LoopPhase.FixedStep, this);
        _loop = null;
        _world.Dispose();
        _world = null;
        _shapes.Clear();
    }

    // Jitter keeps one contact record per touching pair of shapes: solid shapes where at least one body is dynamic.
    // Records between bodies at rest are left as they were when nothing at rest changed: the tracker knows their pairs.
    private void CollectContacts(World world, bool stillKept)
    {
        var records = world.RawData.Contacts;
        for (var i = 0; i < records.Length; i++)
        {
            ref readonly var record = ref records[i];
            if (record.UsageMask == 0) continue;
            if (stillKept && !record.Body1.Data.IsActive && !record.Body2.Data.IsActive) continue;
            var (key1, key2) = (record.Key.Key1, record.Key.Key2);
            if (_contacts.TryTouch(key1, key2)) continue;
            if (!_shapes.TryGetValue(key1, out var a) || !_shapes.TryGetValue(key2, out var b)) continue;
            _contacts.Touch(key1, key2, a.Collider, b.Collider);
        }
    }

    // Parents first, so a child's world pose is written under its parent's new pose.
    private void SortByDepth()
    {
        _orderDirty = false;
        foreach (var body in _bodies)
        {
            var depth = 0;
            for (var t = body.SceneObject.Transform.Parent; t is not null; t = t.Parent) depth++;
            body.Depth = depth;
        }
        for (var i = 1; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var j = i - 1;
            for (; j >= 0 && _bodies[j].Depth > body.Depth; j--) _bodies[j + 1] = _bodies[j];
            _bodies[j + 1] = body;
        }
    }

    // Triggers stay out of the solver, and jointed bodies pass through each other where they meet.
    private sealed class PairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not ColliderShape { IsTrigger: true } && proxyB is not ColliderShape { IsTrigger: true }
            && !(proxyA is ColliderShape a && proxyB is ColliderShape b && ColliderShape.Jointed(a, b));
    }
}
