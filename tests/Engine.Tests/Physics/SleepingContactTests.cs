using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class SleepingContactTests
{
    [Theory]
    [InlineData("box teleported up", new[] { "ContactEnd:Ground" }, 0)]
    [InlineData("box pushed", new string[0], 1)]
    [InlineData("box collider disabled", new string[0], 0)]
    [InlineData("box destroyed", new[] { "ContactEnd:Ground" }, 0)]
    [InlineData("box rigid body disabled", new[] { "ContactEnd:Ground" }, 0)]
    [InlineData("ground collider disabled", new string[0], 0)]
    [InlineData("ground moved down", new[] { "ContactEnd:Ground" }, 0)]
    [InlineData("ground shrunk", new[] { "ContactEnd:Ground", "ContactBegin:Ground" }, 1)]
    public void A_sleeping_contact_that_nobody_heard_goes_on_or_ends_as_it_would_awake(string change, string[] heard, int pairs)
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        var box = fixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        fixture.Run();
        fixture.StepSeconds(4);
        Assert.False(box.Body!.Body.IsActive);

        switch (change)
        {
            case "box teleported up": box.Transform.Position = new Vector3(0f, 3f, 0f); break;
            case "box pushed": box.Velocity = new Vector3(0.5f, 0f, 0f); break;
            case "box collider disabled": box.SceneObject.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "box destroyed": box.SceneObject.Destroy(); break;
            case "box rigid body disabled": box.Enabled = false; break;
            case "ground collider disabled": ground.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "ground moved down": ground.Transform.Position = new Vector3(0f, -3f, 0f); break;
            case "ground shrunk": ground.Transform.LocalScale = new Vector3(0.5f, 1f, 0.5f); break;
        }
        // Heard from the next step on, as a receiver that was there all along would have heard it.
        var log = box.SceneObject.AddComponent<ContactLog>();
        fixture.Step(2);

        Assert.Equal(heard, log.Events);
        Assert.Equal(pairs, fixture.World.PairCount);
    }

    [Fact]
    public void A_sleeping_pile_is_not_reported_each_step_unless_heard_and_comes_back_when_a_box_falls_on_it()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        var low = fixture.Box("Low", new Vector3(0f, 0.5f, 0f));
        fixture.Box("High", new Vector3(0f, 1.5f, 0f));
        var heard = fixture.Box("Heard", new Vector3(4f, 0.5f, 0f));
        var heardLog = heard.SceneObject.AddComponent<ContactLog>();
        fixture.Run();
        fixture.StepSeconds(4);
        Assert.False(low.Body!.Body.IsActive);
        Assert.Equal((3, 1), (fixture.World.PairCount, fixture.World.ReportedPairCount));

        var stays = heardLog.Stays;
        fixture.Step(3);
        Assert.Equal(stays + 3, heardLog.Stays);

        var dropped = fixture.Box("Dropped", new Vector3(0f, 4f, 0f));
        fixture.StepSeconds(1);
        Assert.Equal((4, 4), (fixture.World.PairCount, fixture.World.ReportedPairCount));

        fixture.StepSeconds(4);
        Assert.False(dropped.Body!.Body.IsActive);
        Assert.Equal((4, 1), (fixture.World.PairCount, fixture.World.ReportedPairCount));

        // The ground's pairs were set aside after they began: a new receiver hears them go on.
        var groundLog = ground.AddComponent<ContactLog>();
        fixture.Step(2);
        Assert.Empty(groundLog.Events);
        Assert.Equal(4, groundLog.Stays);
        Assert.Equal(2, fixture.World.ReportedPairCount);

        fixture.Scene.Unload();
        Assert.Equal(0, fixture.World.PairCount);
    }

    [Fact]
    public void A_pair_set_aside_and_ended_in_the_same_step_leaves_later_contacts_their_own_pairs()
    {
        using var fixture = new PhysicsFixture();
        fixture.Ground();
        var low = fixture.Box("Low", new Vector3(0f, 0.5f, 0f));
        fixture.Run();
        fixture.StepSeconds(4);

        // A new component brings the sleeping pair back for a step, in which a trigger made now begins after it.
        low.SceneObject.AddComponent<Disabler>();
        var sensor = fixture.Box("Sensor", new Vector3(5f, 0.5f, 0f), kinematic: true);
        sensor.SceneObject.GetComponent<BoxCollider>()!.IsTrigger = true;
        sensor.SceneObject.AddComponent<Disabler>().Target = low.SceneObject.GetComponent<BoxCollider>();
        fixture.Box("Touched", new Vector3(5f, 0.5f, 0f));
        fixture.Step(1);
        Assert.False(low.SceneObject.GetComponent<BoxCollider>()!.Enabled);

        var first = fixture.Box("First", new Vector3(-4f, 0.5f, 0f)).SceneObject.AddComponent<ContactLog>();
        var second = fixture.Box("Second", new Vector3(-6f, 0.5f, 0f)).SceneObject.AddComponent<ContactLog>();
        fixture.Step(3);

        Assert.Equal(["ContactBegin:Ground"], first.Events);
        Assert.Equal(["ContactBegin:Ground"], second.Events);
    }

    private sealed class Disabler : Component, ITriggerReceiver
    {
        public Collider? Target { get; set; }

        public void TriggerBegin(Collider collider)
        {
            if (Target is not null) Target.Enabled = false;
        }

        public void TriggerStay(Collider collider)
        {
        }

        public void TriggerEnd(Collider collider)
        {
        }
    }
}
