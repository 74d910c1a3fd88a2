/*
 * Checks that stepping a settled physics scene allocates nothing on the stepping thread, once for
 * resting contacts with a trigger and a moving kinematic body, once for a chain of joints. Each
 * test builds its scene, runs it for a while so that first-time allocations are over, and then
 * compares the thread's allocated bytes around 300 steps.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void Stepping_fifty_resting_bodies_with_contacts_a_trigger_and_a_moving_kinematic_allocates_nothing_per_frame()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        // Integer remainder and division lay the boxes out in ten columns and five rows, 1.5
        // apart, so they don't touch. At height 0.5 they start out resting on the ground.
        for (var i = 0; i < 50; i++) fixture.Box("Box " + i, new Vector3(i % 10 * 1.5f - 7f, 0.5f, i / 10 * 1.5f - 4f));
        var zone = fixture.Scene.CreateObject("Zone");
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var mover = fixture.Box("Mover", new Vector3(0f, 5f, 8f), kinematic: true);
        fixture.Run();
        fixture.StepSeconds(3);

        var stays = groundLog.Stays;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            mover.Transform.Position = new Vector3(MathF.Sin(i * 0.05f) * 3f, 5f, 8f);
            fixture.Step(1);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Requires one stay per box and frame, so resting bodies must keep reporting contacts.
        Assert.Equal(300 * 50, groundLog.Stays - stays);
        Assert.True(zoneLog.Stays > 0);
    }

    [Fact]
    public void Stepping_a_swinging_jointed_chain_allocates_nothing_per_frame()
    {
        using var fixture = new PhysicsFixture();
        var previous = fixture.Box("Post", new Vector3(0f, 8f, 0f), kinematic: true);
        for (var i = 0; i < 6; i++)
        {
            var link = fixture.Box("Link " + i, new Vector3(i + 1f, 8f, 0f));
            var joint = link.SceneObject.AddComponent<BallSocketJoint>();
            // Links stand 1 apart, so an anchor half a unit back lies midway between a link and
            // its predecessor.
            joint.Anchor = new Vector3(-0.5f, 0f, 0f);
            joint.ConnectedBody = previous;
            previous = link;
        }
        fixture.Run();
        fixture.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Makes sure the chain really moved; a frozen one would allocate nothing either.
        Assert.True(previous.Transform.Position.Y < 7f, "the chain should swing down");
    }
}
