using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    private static SceneObject Trigger(PhysicsFixture fixture, Vector3 position)
    {
        var zone = fixture.Scene.CreateObject("Zone");
        zone.Transform.Position = position;
        var collider = zone.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2f, 1f, 2f);
        collider.IsTrigger = true;
        return zone;
    }

    [Fact]
    public void A_falling_body_passes_through_a_static_trigger_and_both_objects_hear_it_enter_and_leave()
    {
        using var fixture = new PhysicsFixture();
        fixture.Ground();
        var zone = Trigger(fixture, new Vector3(0f, 3f, 0f));
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = fixture.Scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 6f, 0f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var ballLog = ball.AddComponent<ContactLog>();
        fixture.Run();

        fixture.StepSeconds(3);

        Assert.Equal(["TriggerBegin:Ball", "TriggerEnd:Ball"], zoneLog.Events);
        Assert.Equal(["TriggerBegin:Zone", "TriggerEnd:Zone", "ContactBegin:Ground"], ballLog.Events);
        Assert.InRange(ball.Transform.Position.Y, 0.5f - 0.06f, 0.5f + 0.06f);
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_static_trigger_is_reported()
    {
        using var fixture = new PhysicsFixture();
        var zone = Trigger(fixture, new Vector3(5f, 0f, 0f));
        var zoneLog = zone.AddComponent<ContactLog>();
        var hand = fixture.Box("Hand", Vector3.Zero, kinematic: true);
        var handLog = hand.SceneObject.AddComponent<ContactLog>();
        fixture.Run();

        for (var i = 0; i < 60; i++)
        {
            hand.Transform.Position += new Vector3(0.1f, 0f, 0f);
            fixture.Step(1);
        }

        Assert.Equal(["TriggerBegin:Hand"], zoneLog.Events);
        Assert.Equal(["TriggerBegin:Zone"], handLog.Events);
        Assert.True(zoneLog.Stays > 0);
        hand.Transform.Position = new Vector3(20f, 0f, 0f);
        fixture.Step(1);
        Assert.Equal(["TriggerBegin:Hand", "TriggerEnd:Hand"], zoneLog.Events);
    }

    [Fact]
    public void A_trigger_on_a_kinematic_body_sees_dynamic_and_static_colliders_but_two_static_ones_never_meet()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var staticZone = Trigger(fixture, new Vector3(0f, 0f, 0f));
        var staticLog = staticZone.AddComponent<ContactLog>();
        var sensor = fixture.Scene.CreateObject("Sensor");
        sensor.Transform.Position = new Vector3(4f, 0.5f, 0f);
        sensor.AddComponent<SphereCollider>().IsTrigger = true;
        sensor.AddComponent<Rigidbody>().IsKinematic = true;
        var sensorLog = sensor.AddComponent<ContactLog>();
        fixture.Run();

        fixture.Step(3);

        Assert.Empty(staticLog.Events);
        Assert.Equal(["TriggerBegin:Ground"], sensorLog.Events);
        Assert.Equal(["TriggerBegin:Sensor"], groundLog.Events);
    }

    [Fact]
    public void A_trigger_pushes_nothing_and_turning_a_collider_into_one_at_run_time_drops_what_rests_on_it()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        var floorLog = ground.AddComponent<ContactLog>();
        var box = fixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        fixture.Run();
        fixture.StepSeconds(1);
        Assert.InRange(box.Transform.Position.Y, 0.44f, 0.56f);

        ground.GetComponent<BoxCollider>()!.IsTrigger = true;
        fixture.StepSeconds(1);

        Assert.True(box.Transform.Position.Y < -2f, $"the box should fall through, it is at {box.Transform.Position}");
        Assert.Equal(["ContactBegin:Box", "ContactEnd:Box", "TriggerBegin:Box", "TriggerEnd:Box"], floorLog.Events);
    }
}
