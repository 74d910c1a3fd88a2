/*
 * Checks which contact callbacks two touching objects receive, and when. Each test builds objects
 * in a PhysicsFixture, loads them with Run, steps frames and compares the ordered strings a
 * ContactLog wrote down; a log names the other party, so the box's log speaks of Ground.
 * Components are usually added before Run, except where a test wants a late receiver. PairCount
 * shows whether the world itself has let go of a pair, and two small receivers at the end
 * misbehave inside ContactBegin on purpose.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_dynamic_body_landing_on_a_static_one_reports_begin_stays_and_end_to_both_objects()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var box = fixture.Box("Box", new Vector3(0f, 2f, 0f));
        var boxLog = box.SceneObject.AddComponent<ContactLog>();
        fixture.Run();

        // The box's underside starts 1.5 m above the floor and lands after about 0.55 s, so
        // roughly 85 of the 120 frames are left for stays. A bounce that broke the contact would
        // add events and fail the exact lists.
        fixture.StepSeconds(2);
        Assert.Equal(["ContactBegin:Ground"], boxLog.Events);
        Assert.Equal(["ContactBegin:Box"], groundLog.Events);
        Assert.True(boxLog.Stays > 10 && groundLog.Stays == boxLog.Stays);

        box.UseGravity = false;
        // The teleport leaves a 4.5 m gap under the box, so the pair has to end within the two
        // steps.
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        fixture.Step(2);

        Assert.Equal(["ContactBegin:Ground", "ContactEnd:Ground"], boxLog.Events);
        Assert.Equal(["ContactBegin:Box", "ContactEnd:Box"], groundLog.Events);
    }

    [Fact]
    public void A_kinematic_body_touching_a_static_one_reports_a_contact_though_jitter_makes_none()
    {
        using var fixture = new PhysicsFixture();
        var wall = fixture.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(3f, 0f, 0f);
        wall.AddComponent<BoxCollider>();
        var wallLog = wall.AddComponent<ContactLog>();
        var hand = fixture.Box("Hand", Vector3.Zero, kinematic: true);
        fixture.Run();
        fixture.Step(5);
        Assert.Empty(wallLog.Events);

        // The wall's near face is at x = 2.5. The hand reached x = 0.5 before and reaches 3 now,
        // an overlap of half a metre that one step must report.
        hand.Transform.Position = new Vector3(2.5f, 0f, 0f);
        fixture.Step(1);
        Assert.Equal(["ContactBegin:Hand"], wallLog.Events);

        hand.Transform.Position = Vector3.Zero;
        fixture.Step(1);
        Assert.Equal(["ContactBegin:Hand", "ContactEnd:Hand"], wallLog.Events);
    }

    [Fact]
    public void The_last_dynamic_body_turning_kinematic_and_carried_off_the_ground_ends_its_contact()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var box = fixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        fixture.Run();
        fixture.Step(5);
        Assert.Equal(["ContactBegin:Box"], groundLog.Events);

        // From here the world holds no dynamic body, yet the old pair must still be noticed as
        // parted and dropped.
        box.IsKinematic = true;
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        fixture.Step(2);

        Assert.Equal(["ContactBegin:Box", "ContactEnd:Box"], groundLog.Events);
        Assert.Equal(0, fixture.World.PairCount);
    }

    [Fact]
    public void A_receiver_added_while_a_contact_lasts_hears_it_from_the_next_step_and_a_rebuilt_shape_keeps_the_contact()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        var box = fixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        fixture.Run();
        fixture.Step(5);

        // The touching began before this log existed. It gets no late ContactBegin, just one stay
        // for each of the two steps.
        var groundLog = ground.AddComponent<ContactLog>();
        fixture.Step(2);
        Assert.Equal(2, groundLog.Stays);

        // A new scale rebuilds the box's shape under a new Jitter id; the touching pair goes on.
        box.Transform.LocalScale = new Vector3(1.2f, 1f, 1.2f);
        // Scaling X and Z leaves the underside on the floor. Two stays plus three make five, so a
        // single step lost to the rebuild would show, as would an end and a new begin.
        fixture.Step(3);
        Assert.Empty(groundLog.Events);
        Assert.Equal(5, groundLog.Stays);
        Assert.Equal(1, fixture.World.PairCount);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_at_once_on_the_other_object()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var box = fixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        fixture.Run();
        fixture.Step(5);
        Assert.Equal(["ContactBegin:Box"], groundLog.Events);

        // No step runs between this line and the next assertion, so the end must be delivered
        // while the collider is being disabled. The later steps must not report it again.
        box.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;

        Assert.Equal(["ContactBegin:Box", "ContactEnd:Box"], groundLog.Events);
        Assert.Equal(0, fixture.World.PairCount);
        fixture.Step(5);
        Assert.Equal(2, groundLog.Events.Count);
    }

    [Fact]
    public void A_receiver_that_destroys_the_other_object_on_contact_ends_the_contact_with_it()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        ground.AddComponent<Destroyer>();
        var box = fixture.Box("Box", new Vector3(0f, 1f, 0f));
        var boxLog = box.SceneObject.AddComponent<ContactLog>();
        fixture.Run();

        fixture.StepSeconds(1);

        Assert.True(box.SceneObject.IsDestroyed);
        // Destruction waits for the end of the frame; until then the pair holds, and it ends with the box's collider.
        Assert.Equal(["ContactBegin:Ground", "ContactEnd:Ground"], boxLog.Events);
        Assert.Equal(0, fixture.World.PairCount);
        Assert.Equal(1, fixture.World.BodyCount);
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_other_object_still_hears_the_contact()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        // Both receivers sit on the ground, so the throw in one must not cost the other its
        // callback, and the exception must end up in the host's log.
        ground.AddComponent<Thrower>();
        var groundLog = ground.AddComponent<ContactLog>();
        fixture.Box("Box", new Vector3(0f, 1f, 0f));
        fixture.Run();

        fixture.StepSeconds(1);

        Assert.Equal(["ContactBegin:Box"], groundLog.Events);
        Assert.Contains(fixture.Host.Log.Entries, e => e.Exception is InvalidOperationException);
    }

    /// <summary>
    /// Destroys the other party from within the callback, while contacts are still being reported;
    /// on the ground, collision.Collider belongs to the box.
    /// </summary>
    private sealed class Destroyer : Engine.Scenes.Component, IContactReceiver
    {
        public void ContactBegin(Collision collision) => collision.Collider.SceneObject.Destroy();

        public void ContactEnd(Collision collision)
        {
        }
    }

    private sealed class Thrower : Engine.Scenes.Component, IContactReceiver
    {
        public void ContactBegin(Collision collision) => throw new InvalidOperationException("receiver fault");

        public void ContactEnd(Collision collision)
        {
        }
    }
}
