using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>A headless engine with one scene: build objects, then <see cref="Run"/> and step 1/60 s frames.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public Scene Scene { get; } = new("physics");

    public PhysicsWorld World => PhysicsWorld.Of(Scene);

    public void Run() => Host.Load(Scene);

    public void Step(int frames) => Host.StepFrames(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>A static 20 x 1 x 20 floor whose top is at y = 0.</summary>
    public SceneObject Ground()
    {
        var ground = Scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return ground;
    }

    /// <summary>A unit box with a rigid body.</summary>
    public Rigidbody Box(string name, Vector3 position, bool kinematic = false)
    {
        var box = Scene.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records every contact and trigger callback its object receives, as "Kind:Other".</summary>
internal sealed class ContactLog : Component, IContactReceiver, ITriggerReceiver
{
    public List<string> Events { get; } = [];

    public int Stays { get; private set; }

    public void ContactBegin(Collision collision) => Events.Add("ContactBegin:" + collision.Collider.Name);

    public void ContactStay(Collision collision) => Stays++;

    public void ContactEnd(Collision collision) => Events.Add("ContactEnd:" + collision.Collider.Name);

    public void TriggerBegin(Collider collider) => Events.Add("TriggerBegin:" + collider.Name);

    public void TriggerStay(Collider collider) => Stays++;

    public void TriggerEnd(Collider collider) => Events.Add("TriggerEnd:" + collider.Name);
}
