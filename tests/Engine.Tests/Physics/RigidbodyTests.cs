/*
 * Compares the motion of rigid bodies with figures worked out by hand from g = 9.81. Each test
 * sets up bodies in a PhysicsFixture, calls Run, steps, and reads the result back from Transform
 * and Velocity. Values set before Run are the starting state, while a pose written later teleports
 * a dynamic body and drives a kinematic one. Further tests switch bodies between dynamic,
 * kinematic, disabled and inactive, follow the world's opening and closing through HasWorld and
 * BodyCount, and check that bad sizes and masses are refused.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    // Jitter applies gravity from the second step on, which lags the analytic fall by a few centimetres.
    private const float Tolerance = 0.06f;

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_comes_to_rest_on_a_static_box()
    {
        using var fixture = new PhysicsFixture();
        fixture.Ground();
        // X and Z are off zero so that a body written back to the wrong place, or drifting as it
        // lands, is caught.
        var box = fixture.Box("Box", new Vector3(1f, 5.5f, 2f));
        fixture.Run();

        fixture.StepSeconds(0.5);
        // Free fall from rest: 0.5 g t^2 = 1.226 m after half a second.
        Assert.InRange(box.Transform.Position.Y, 5.5f - 1.226f - Tolerance, 5.5f - 1.226f + Tolerance);
        // 9.81 * 0.5 = 4.905 m/s. One step of gravity adds about 0.16 m/s, so a lag of one step
        // still fits the margin of 0.2.
        Assert.InRange(box.Velocity.Y, -4.905f - 0.2f, -4.905f + 0.2f);

        fixture.StepSeconds(3);
        var resting = box.Transform.Position;
        // The floor's top is at y = 0, so a unit box rests with its centre at 0.5.
        Assert.InRange(resting.Y, 0.5f - Tolerance, 0.5f + Tolerance);
        Assert.InRange(resting.X, 1f - Tolerance, 1f + Tolerance);
        Assert.InRange(resting.Z, 2f - Tolerance, 2f + Tolerance);
        // The dot product is the cosine of half the angle between the rotations, so 0.999 allows a
        // tilt of about 5 degrees.
        Assert.True(Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity) > 0.999f, "the box should land flat");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void Fixed_steps_longer_than_a_jitter_step_are_split_and_fall_the_same_distance(float fixedStep)
    {
        using var fixture = new PhysicsFixture();
        fixture.Host.Engine.Time.FixedDeltaTime = fixedStep;
        var box = fixture.Box("Box", new Vector3(0f, 10f, 0f));
        fixture.Run();

        // 0.6 s is a whole number of steps for all three rows: 36, 18 and 6. The expected fall is
        // 0.5 * 9.81 * 0.36 = 1.766 m. Six unsplit steps of 0.1 s in a semi-implicit integrator
        // would give about 2.06 m, well outside the margin.
        fixture.StepSeconds(0.6);

        Assert.InRange(box.Transform.Position.Y, 10f - 1.766f - 0.1f, 10f - 1.766f + 0.1f);
    }

    [Fact]
    public void Without_gravity_a_body_stays_put_and_a_set_velocity_carries_it()
    {
        using var fixture = new PhysicsFixture();
        var still = fixture.Box("Still", new Vector3(0f, 3f, 0f));
        still.UseGravity = false;
        var moving = fixture.Box("Moving", new Vector3(5f, 3f, 0f));
        moving.UseGravity = false;
        // Set before Run, so the velocity has to be kept until the body is simulated. At 2 m/s it
        // covers 2 m in the second, from x = 5 to 7.
        moving.Velocity = new Vector3(2f, 0f, 0f);
        fixture.Run();

        fixture.StepSeconds(1);

        Assert.Equal(new Vector3(0f, 3f, 0f), still.Transform.Position);
        Assert.InRange(moving.Transform.Position.X, 7f - Tolerance, 7f + Tolerance);
        Assert.Equal(3f, moving.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_world_gravity_can_be_changed()
    {
        using var fixture = new PhysicsFixture();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), fixture.World.Gravity);
        fixture.World.Gravity = new Vector3(4f, 0f, 0f);
        var box = fixture.Box("Box", Vector3.Zero);
        fixture.Run();

        fixture.StepSeconds(1);

        // 0.5 * 4 * 1 * 1 = 2 m along X; Y must not change, as the new vector replaces the default
        // gravity instead of adding to it.
        Assert.InRange(box.Transform.Position.X, 2f - Tolerance, 2f + Tolerance);
        Assert.Equal(0f, box.Transform.Position.Y, 3);
    }

    [Fact]
    public void Turning_gravity_on_at_run_time_starts_the_fall()
    {
        using var fixture = new PhysicsFixture();
        var box = fixture.Box("Box", new Vector3(0f, 3f, 0f));
        box.UseGravity = false;
        fixture.Run();
        // Two motionless seconds may be enough for the physics engine to put the body to sleep,
        // and turning gravity on must start the fall even then.
        fixture.StepSeconds(2);
        Assert.Equal(3f, box.Transform.Position.Y);

        box.UseGravity = true;
        fixture.StepSeconds(0.5);

        Assert.InRange(box.Transform.Position.Y, 3f - 1.226f - Tolerance, 3f - 1.226f + Tolerance);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_follows_its_transform()
    {
        using var fixture = new PhysicsFixture();
        var mover = fixture.Box("Mover", new Vector3(0f, 3f, 0f), kinematic: true);
        fixture.Run();
        fixture.StepSeconds(1);
        Assert.Equal(new Vector3(0f, 3f, 0f), mover.Transform.Position);

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        mover.Transform.SetPositionAndRotation(new Vector3(1f, 3f, 0f), rotation);
        fixture.Step(1);

        // The body moved there by velocity over one step, and stays on the transform's pose.
        Assert.InRange(mover.Velocity.X, 60f - 0.5f, 60f + 0.5f);
        // 0.5 rad in 1/60 s is 30 rad/s, just as 1 m in one step is 60 m/s.
        Assert.InRange(mover.AngularVelocity.Y, 30f - 0.5f, 30f + 0.5f);
        Assert.Equal(new Vector3(1f, 3f, 0f), mover.Transform.Position);
        fixture.Step(1);
        // The transform did not move before this step, so the velocity is back to zero. Left over,
        // it would go on pushing whatever the body touches.
        Assert.Equal(Vector3.Zero, mover.Velocity);
    }

    [Fact]
    public void A_moving_kinematic_body_pushes_a_dynamic_one()
    {
        using var fixture = new PhysicsFixture();
        fixture.Ground();
        var pusher = fixture.Box("Pusher", new Vector3(-2f, 0.5f, 0f), kinematic: true);
        var crate = fixture.Box("Crate", new Vector3(0f, 0.5f, 0f));
        fixture.Run();
        fixture.StepSeconds(1);

        for (var i = 0; i < 60; i++)
        {
            // A small move each frame gives the pusher a steady 2 m/s. It closes the 1 m gap to
            // the crate, ends at x = 0 after 60 frames and leaves the crate's centre near x = 1.
            pusher.Transform.Position += new Vector3(2f / 60f, 0f, 0f);
            fixture.Step(1);
        }

        Assert.True(crate.Transform.Position.X > 0.9f, $"the crate should have been pushed, it is at {crate.Transform.Position}");
    }

    [Fact]
    public void Switching_off_kinematic_lets_the_body_fall_and_switching_it_back_holds_it_on_its_transform()
    {
        using var fixture = new PhysicsFixture();
        var limb = fixture.Box("Limb", new Vector3(0f, 5f, 0f), kinematic: true);
        fixture.Run();
        fixture.StepSeconds(1);
        Assert.Equal(5f, limb.Transform.Position.Y);

        limb.IsKinematic = false;
        fixture.StepSeconds(0.5);
        Assert.InRange(limb.Transform.Position.Y, 5f - 1.226f - Tolerance, 5f - 1.226f + Tolerance);

        // The limb is falling at about 4.9 m/s here. Once it is kinematic, that speed must not
        // carry it off the transform, hence the exact comparison after a second.
        limb.IsKinematic = true;
        limb.Transform.Position = new Vector3(0f, 5f, 0f);
        fixture.StepSeconds(1);
        Assert.Equal(new Vector3(0f, 5f, 0f), limb.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_animated_with_no_dynamic_body_about_flies_on_with_its_last_velocity_when_it_turns_dynamic()
    {
        using var fixture = new PhysicsFixture();
        var limb = fixture.Box("Limb", new Vector3(0f, 5f, 0f), kinematic: true);
        limb.UseGravity = false;
        fixture.Run();
        for (var i = 1; i <= 30; i++)
        {
            // Computed from i instead of summed up, so the last position is exactly 30 * 3 / 60 =
            // 1.5 and can be compared for equality. Each step covers 0.05 m, which is 3 m/s.
            limb.Transform.Position = new Vector3(i * 3f / 60f, 5f, 0f);
            fixture.Step(1);
        }
        Assert.Equal(new Vector3(1.5f, 5f, 0f), limb.Transform.Position);

        limb.IsKinematic = false;
        // At the 3 m/s it was animated with, the limb covers another 1.5 m in half a second and
        // reaches x = 3.
        fixture.StepSeconds(0.5);

        Assert.InRange(limb.Transform.Position.X, 3f - Tolerance, 3f + Tolerance);
    }

    [Fact]
    public void A_sleeping_body_moved_by_its_transform_or_its_parent_wakes_where_it_was_put_and_falls()
    {
        using var fixture = new PhysicsFixture();
        fixture.Ground();
        var box = fixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        var holder = fixture.Scene.CreateObject("Holder");
        var carried = fixture.Box("Carried", new Vector3(4f, 0.5f, 0f));
        // Keeping the world position leaves the box resting on the floor at y = 0.5 under its new
        // parent.
        carried.Transform.SetParent(holder.Transform, worldPositionStays: true);
        fixture.Run();
        // Long enough for both boxes to fall asleep, which the next lines confirm through Jitter's
        // own IsActive. A sleeping body is not moved by the simulation, so the teleport itself has
        // to wake it.
        fixture.StepSeconds(4);
        Assert.False(box.Body!.Body.IsActive);
        Assert.False(carried.Body!.Body.IsActive);

        box.Transform.Position = new Vector3(0f, 3f, 0f);
        // The carried box's own transform is not written; its world pose changes through the
        // parent, and that must be noticed as well.
        holder.Transform.Position = new Vector3(0f, 3f, 0f);
        fixture.StepSeconds(0.3);

        // About 0.44 m fallen in 0.3 s, the carried box from 3.5 where its holder took it.
        Assert.InRange(box.Transform.Position.Y, 2.4f, 2.7f);
        Assert.InRange(carried.Transform.Position.Y, 2.9f, 3.2f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it()
    {
        using var fixture = new PhysicsFixture();
        fixture.Ground();
        var box = fixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        fixture.Run();
        fixture.StepSeconds(1);

        box.Transform.Position = new Vector3(3f, 4f, 0f);
        fixture.Step(1);

        // The box is put there, not driven there. Had the move become velocity, as for a kinematic
        // body, 3.5 m up in one step would mean 210 m/s and the box would not be back on the floor
        // two seconds later.
        Assert.InRange(box.Transform.Position.X, 3f - Tolerance, 3f + Tolerance);
        Assert.InRange(box.Transform.Position.Y, 4f - 0.1f, 4f);
        fixture.StepSeconds(2);
        Assert.InRange(box.Transform.Position.Y, 0.5f - Tolerance, 0.5f + Tolerance);
    }

    [Fact]
    public void A_child_body_is_written_in_world_space_under_its_falling_parent()
    {
        using var fixture = new PhysicsFixture();
        var parent = fixture.Box("Parent", new Vector3(0f, 10f, 0f));
        var child = fixture.Scene.CreateObject("Child", parent.SceneObject);
        // The child starts at (3, 10, 0) in the world. Its parent falls about 1.2 m and would drag
        // it along if the child's pose were not written back in world space.
        child.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        child.AddComponent<SphereCollider>();
        child.AddComponent<Rigidbody>().UseGravity = false;
        fixture.Run();

        fixture.StepSeconds(0.5);

        // The parent fell; the weightless child stayed where it was in the world.
        Assert.True(parent.Transform.Position.Y < 9f);
        Assert.InRange(child.Transform.Position.Y, 10f - 0.001f, 10f + 0.001f);
        Assert.InRange(child.Transform.Position.X, 3f - 0.001f, 3f + 0.001f);
    }

    [Fact]
    public void A_disabled_rigid_body_stops_being_simulated_and_its_colliders_stay_a_static_obstacle()
    {
        using var fixture = new PhysicsFixture();
        var held = fixture.Box("Held", new Vector3(0f, 3f, 0f));
        var dropped = fixture.Box("Dropped", new Vector3(0f, 6f, 0f));
        fixture.Run();
        fixture.Step(1);
        held.Enabled = false;
        // Read after disabling, since the body had already begun to fall in the one step before.
        var heldAt = held.Transform.Position;

        fixture.StepSeconds(3);

        Assert.Equal(heldAt, held.Transform.Position);
        // The dropped box lands on the held one, so their centres end up one box height apart:
        // half a metre from each.
        Assert.InRange(dropped.Transform.Position.Y, heldAt.Y + 1f - Tolerance, heldAt.Y + 1f + Tolerance);

        held.Enabled = true;
        fixture.StepSeconds(0.5);
        Assert.True(held.Transform.Position.Y < heldAt.Y - 1f, "re-enabled, the body falls again");
    }

    [Fact]
    public void A_deactivated_object_leaves_the_world_and_the_world_closes_with_the_last_body()
    {
        using var fixture = new PhysicsFixture();
        var box = fixture.Box("Box", new Vector3(0f, 3f, 0f));
        fixture.Run();
        fixture.Step(1);
        Assert.True(fixture.World.HasWorld);

        // The box was the one body in the scene, so deactivating it empties the world and closes
        // it. Activating it again must open a world and resume the fall.
        box.SceneObject.SetActive(false);
        var y = box.Transform.Position.Y;
        fixture.StepSeconds(1);

        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Equal(0, fixture.World.BodyCount);
        Assert.False(fixture.World.HasWorld);

        box.SceneObject.SetActive(true);
        fixture.StepSeconds(0.5);
        Assert.True(box.Transform.Position.Y < y - 1f);
    }

    [Fact]
    public void Unloading_the_scene_disposes_its_world()
    {
        using var fixture = new PhysicsFixture();
        fixture.Ground();
        fixture.Box("Box", new Vector3(0f, 3f, 0f));
        fixture.Run();
        fixture.Step(10);

        fixture.Scene.Unload();

        Assert.False(fixture.World.HasWorld);
        Assert.Equal(0, fixture.World.BodyCount);
        // Nothing is asserted afterwards; the test passes if the host can go on stepping once the
        // scene and its world are gone.
        fixture.Step(10);
    }

    [Fact]
    public void Mass_decides_who_gives_way_in_a_collision()
    {
        using var fixture = new PhysicsFixture();
        var light = fixture.Box("Light", new Vector3(-2f, 0f, 0f));
        var heavy = fixture.Box("Heavy", new Vector3(2f, 0f, 0f));
        light.UseGravity = heavy.UseGravity = false;
        heavy.Mass = 10f;
        // The boxes are 3 m apart face to face and close at 6 m/s, so they meet after half a
        // second. The total momentum is 1 * 3 + 10 * -3 = -27, with the light box left at the
        // default mass of 1.
        light.Velocity = new Vector3(3f, 0f, 0f);
        heavy.Velocity = new Vector3(-3f, 0f, 0f);
        fixture.Run();

        fixture.StepSeconds(2);

        // Momentum is conserved, so both end up moving the heavy box's way.
        Assert.True(light.Velocity.X < 0f && heavy.Velocity.X < 0f, $"light {light.Velocity}, heavy {heavy.Velocity}");
        var momentum = light.Velocity.X * 1f + heavy.Velocity.X * 10f;
        Assert.InRange(momentum, -27f - 0.5f, -27f + 0.5f);
    }

    /// <summary>
    /// Zero is refused along with negative values, and NaN has a row because it slips past a plain
    /// "value &lt;= 0" check.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Non_positive_sizes_and_masses_are_rejected(float value)
    {
        using var fixture = new PhysicsFixture();
        var obj = fixture.Scene.CreateObject("Thing");
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<Rigidbody>().Mass = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<SphereCollider>().Radius = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<CapsuleCollider>().Height = value);
        // One bad component is enough to have the whole size refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<BoxCollider>().Size = new Vector3(1f, value, 1f));
    }
}
