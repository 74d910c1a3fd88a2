/*
 * Checks that ball sockets and hinges hold two bodies together, respect their angle limits and let
 * go when a body or the joint is removed. Most tests build rods with Link, whose origin is the top
 * end, and join each to the one above or to a kinematic post that gravity cannot move. After Run
 * they step the fixture and measure the gap at the joint against Slack and the angle against the
 * limit plus Overshoot. The last two tests need no scene, as the property setters themselves
 * refuse bad values.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// The largest gap, in metres, accepted between two points that a joint should keep together.
    /// The solver corrects errors over several steps, so an exact match cannot be asked for.
    /// </summary>
    private const float Slack = 0.08f;
    // Jitter's limits are soft: a body swinging into one passes it by some degrees before it springs back.
    private static float Overshoot(float limit) => MathF.Abs(limit) * 0.35f + 2f;

    /// <summary>A 0.2 x 1 x 0.2 box whose origin is its top end, so a joint anchored at the origin hangs it from there.</summary>
    private static Rigidbody Link(PhysicsFixture fixture, string name, Vector3 top, Quaternion rotation, bool kinematic = false)
    {
        var link = fixture.Scene.CreateObject(name);
        link.Transform.SetPositionAndRotation(top, rotation);
        var box = link.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 1f, 0.2f);
        // Half the length below the origin, so the box spans local y from 0 down to -1. Bottom
        // relies on this, as do the joints, which are left at their default anchor.
        box.Center = new Vector3(0f, -0.5f, 0f);
        var body = link.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>
    /// Goes through the full transform, so it also holds for a turned link: one lying along +X with
    /// its top at (0, 5, 0) has its bottom at (1, 5, 0).
    /// </summary>
    private static Vector3 Bottom(Rigidbody link) => link.Transform.TransformPoint(new Vector3(0f, -1f, 0f));

    /// <summary>
    /// Gives an unsigned angle from 0 to 180 degrees. Rounding can lift the dot product of two unit
    /// vectors just above 1, where Acos returns NaN, hence the clamp.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    // Signed turn of a rotation about an axis, in degrees.
    private static float TurnAbout(Quaternion rotation, Vector3 axis)
    {
        // A turn by t about a unit axis is stored as axis * sin(t/2) and cos(t/2), so Atan2 yields
        // half the angle with its sign. For -40 degrees about Z, along is -0.342 and W is 0.940,
        // which gives -40 again. The axis must have unit length.
        var along = Vector3.Dot(new Vector3(rotation.X, rotation.Y, rotation.Z), axis);
        return 2f * MathF.Atan2(along, rotation.W) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(50f)]
    public void A_chain_held_out_sideways_sags_joint_by_joint_no_further_than_its_swing_limit_and_stays_connected(float swing)
    {
        using var fixture = new PhysicsFixture();
        // Links along +X, each with its local -Y (its bone) pointing along the chain.
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The post's top is at x = -1 and its bottom at x = 0, exactly where the first link
        // begins. Being kinematic, it carries the whole chain.
        var links = new List<Rigidbody> { Link(fixture, "Post", new Vector3(-1f, 5f, 0f), sideways, kinematic: true) };
        for (var i = 0; i < 4; i++)
        {
            var link = Link(fixture, "Link " + i, new Vector3(i, 5f, 0f), sideways);
            var joint = link.SceneObject.AddComponent<BallSocketJoint>();
            // links[^1] is still the previous link here; adding the new one to the list any
            // earlier would join it to itself.
            joint.ConnectedBody = links[^1];
            joint.SwingLimit = swing;
            links.Add(link);
        }
        fixture.Run();

        // The checks in the loop only cap the bend. Keeping the deepest one lets the end also
        // demand that the limit was nearly reached, so a joint that stays stiff fails too.
        var deepest = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            fixture.Step(1);
            for (var i = 1; i < links.Count; i++)
            {
                Assert.InRange(Vector3.Distance(links[i].Transform.Position, Bottom(links[i - 1])), 0f, Slack);
                var bend = AngleBetween(links[i].Transform.Up, links[i - 1].Transform.Up);
                // For a limit of 20 degrees this allows 20 + 9 = 29, for 50 it allows 50 + 19.5 =
                // 69.5.
                Assert.InRange(bend, 0f, swing + Overshoot(swing));
                deepest = MathF.Max(deepest, bend);
            }
        }
        // Gravity bends the joints as far as they let it.
        Assert.InRange(deepest, swing - 3f, swing + Overshoot(swing));
        Assert.All(links.Skip(1), link => Assert.True(link.SceneObject.GetComponent<BallSocketJoint>()!.IsConnected));
    }

    [Fact]
    public void A_ball_socket_keeps_the_twist_about_its_axis_within_the_twist_limit()
    {
        using var fixture = new PhysicsFixture();
        fixture.World.Gravity = Vector3.Zero;
        var post = Link(fixture, "Post", new Vector3(0f, 6f, 0f), Quaternion.Identity, kinematic: true);
        var link = Link(fixture, "Link", new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var joint = link.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = post;
        joint.TwistLimit = 25f;
        // 6 rad/s is about 5.7 degrees a frame, so the link meets its limit of 25 within some five
        // frames. With gravity off, this spin is all that drives it.
        link.AngularVelocity = new Vector3(0f, 6f, 0f);
        fixture.Run();

        var widest = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            fixture.Step(1);
            widest = MathF.Max(widest, MathF.Abs(TurnAbout(link.Transform.Rotation, Vector3.UnitY)));
        }

        Assert.InRange(widest, 25f - 3f, 25f + Overshoot(25f));
    }

    /// <summary>
    /// Each row gives the axis, MinAngle, MaxAngle and the turn where the bar should stop.
    /// Reversing the axis makes the same fall a positive turn, so in the second row MaxAngle stops
    /// it and in the others MinAngle.
    /// </summary>
    [Theory]
    // A bar held out along +X from a hinge; gravity turns it down, which is a negative turn about +Z.
    [InlineData(0f, 0f, 1f, -40f, 90f, -40f)]
    [InlineData(0f, 0f, -1f, -90f, 40f, 40f)]
    // Past hanging straight down: it swings through and on to the limit.
    [InlineData(0f, 0f, 1f, -120f, 90f, -120f)]
    public void A_hinge_swings_down_about_its_axis_as_far_as_its_limit(float axisX, float axisY, float axisZ, float min, float max, float farthest)
    {
        using var fixture = new PhysicsFixture();
        var post = Link(fixture, "Post", new Vector3(0f, 5f, 0f), Quaternion.Identity, kinematic: true);
        var outward = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The bar shares its origin with the post and has to sweep through it to pass 90 degrees,
        // which works because jointed bodies do not collide with each other.
        var bar = Link(fixture, "Bar", new Vector3(0f, 5f, 0f), outward);
        var hinge = bar.SceneObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = post;
        var axis = new Vector3(axisX, axisY, axisZ);
        // The axis is local to the bar: its world +Z is its local +Z, as the bar turns about Z.
        hinge.Axis = axis;
        (hinge.MinAngle, hinge.MaxAngle) = (min, max);
        fixture.Run();

        var reached = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            fixture.Step(1);
            // Multiplying by the conjugate takes out the starting pose, so the turn counts from 0
            // where the bar was built, as the hinge's limits do.
            var turn = TurnAbout(bar.Transform.Rotation * Quaternion.Conjugate(outward), axis);
            Assert.InRange(turn, min - Overshoot(min), max + Overshoot(max));
            // Keeps the sign of the widest turn, so a bar that swung the wrong way fails the final
            // check.
            if (MathF.Abs(turn) > MathF.Abs(reached)) reached = turn;
            Assert.InRange(Vector3.Distance(bar.Transform.Position, post.Transform.Position), 0f, Slack);
            // Nothing turns it off its axis.
            Assert.InRange(MathF.Abs(Vector3.Transform(Vector3.UnitZ, bar.Transform.Rotation).Z), 0.999f, 1.001f);
        }
        Assert.InRange(reached, farthest - Overshoot(farthest), farthest + Overshoot(farthest));
    }

    public enum Removal { ConnectedRigidbodyDisabled, OwnRigidbodyDisabled, JointDisabled, ConnectedObjectDestroyed }

    [Theory]
    [InlineData(Removal.ConnectedRigidbodyDisabled)]
    [InlineData(Removal.OwnRigidbodyDisabled)]
    [InlineData(Removal.JointDisabled)]
    [InlineData(Removal.ConnectedObjectDestroyed)]
    public void Removing_a_body_or_the_joint_frees_the_other_body(Removal removal)
    {
        using var fixture = new PhysicsFixture();
        var post = Link(fixture, "Post", new Vector3(0f, 6f, 0f), Quaternion.Identity, kinematic: true);
        var link = Link(fixture, "Link", new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var joint = link.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = post;
        fixture.Run();
        // Half a second at the same height shows that the joint really bears the link, so the
        // later fall can only come from the removal.
        fixture.StepSeconds(0.5);
        Assert.True(joint.IsConnected);
        Assert.InRange(link.Transform.Position.Y, 5f - Slack, 5f + Slack);

        switch (removal)
        {
            case Removal.ConnectedRigidbodyDisabled: post.Enabled = false; break;
            case Removal.OwnRigidbodyDisabled: link.Enabled = false; break;
            case Removal.JointDisabled: joint.Enabled = false; break;
            case Removal.ConnectedObjectDestroyed: post.SceneObject.Destroy(); break;
        }
        // A destroyed object goes at the end of the frame, so the joint's state is read after a
        // step.
        fixture.Step(1);

        Assert.False(joint.IsConnected);
        // With its own rigid body off, the link is no longer simulated and cannot fall.
        if (removal == Removal.OwnRigidbodyDisabled) return;
        fixture.StepSeconds(1);
        // Free fall: about 4.9 m in the second.
        Assert.True(link.Transform.Position.Y < 1f, $"the link should fall freely, it is at {link.Transform.Position.Y}");
    }

    [Fact]
    public void A_joint_connects_again_where_its_bodies_are_when_the_missing_one_comes_back()
    {
        using var fixture = new PhysicsFixture();
        var post = Link(fixture, "Post", new Vector3(0f, 6f, 0f), Quaternion.Identity, kinematic: true);
        var link = Link(fixture, "Link", new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // Without gravity the link waits at y = 5 while the post is away.
        link.UseGravity = false;
        var joint = link.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = post;
        fixture.Run();
        post.Enabled = false;
        fixture.Step(1);

        post.Transform.Position = new Vector3(3f, 6f, 0f);
        post.Enabled = true;
        fixture.Step(1);
        Assert.True(joint.IsConnected);
        post.Transform.Position = new Vector3(3f, 8f, 0f);
        fixture.StepSeconds(1);

        // The link was tied 3.16 m from the post, at its own origin, so it follows the post up by 2 m.
        Assert.InRange(link.Transform.Position.Y, 7f - 0.1f, 7f + 0.1f);
    }

    [Fact]
    public void A_joint_between_two_kinematic_bodies_leaves_both_where_their_transforms_put_them_and_acts_once_one_is_dynamic()
    {
        using var fixture = new PhysicsFixture();
        var post = Link(fixture, "Post", new Vector3(0f, 6f, 0f), Quaternion.Identity, kinematic: true);
        var link = Link(fixture, "Link", new Vector3(0f, 5f, 0f), Quaternion.Identity, kinematic: true);
        var joint = link.SceneObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = post;
        fixture.Run();
        fixture.Step(1);

        // This pulls the link far from the post. Exact equality below shows that the joint moved
        // neither body, not even slightly.
        link.Transform.Position = new Vector3(2f, 3f, 0f);
        fixture.Step(10);
        Assert.Equal(new Vector3(0f, 6f, 0f), post.Transform.Position);
        Assert.Equal(new Vector3(2f, 3f, 0f), link.Transform.Position);

        // The link returns under the post before it turns dynamic. Unjointed, it would then drop
        // about 4.9 m in the second.
        link.Transform.Position = new Vector3(0f, 5f, 0f);
        fixture.Step(1);
        link.IsKinematic = false;
        fixture.StepSeconds(1);
        Assert.InRange(link.Transform.Position.Y, 5f - Slack, 5f + Slack);
    }

    [Fact]
    public void Jointed_bodies_that_overlap_where_they_meet_do_not_push_each_other_apart()
    {
        using var fixture = new PhysicsFixture();
        fixture.World.Gravity = Vector3.Zero;
        var upper = Link(fixture, "Upper", new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // The upper link spans y from 5 to 4 and this one from 4.5 to 3.5, so they overlap by half
        // a metre. Without gravity, any speed measured later would come from the solver pushing
        // them apart.
        var lower = Link(fixture, "Lower", new Vector3(0f, 4.5f, 0f), Quaternion.Identity);
        var joint = lower.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = upper;
        fixture.Run();

        fixture.StepSeconds(1);

        Assert.Equal(0f, upper.Velocity.Length(), 2);
        Assert.Equal(0f, lower.Velocity.Length(), 2);
        Assert.Equal(0, fixture.World.PairCount);
    }

    /// <summary>
    /// NaN has its own row because it fails every comparison, so a check written as "below the
    /// minimum or above the maximum" would let it in.
    /// </summary>
    [Theory]
    [InlineData(-181f)]
    [InlineData(181f)]
    [InlineData(float.NaN)]
    public void Limits_outside_their_range_are_refused(float degrees)
    {
        var joint = new BallSocketJoint();
        Assert.Throws<ArgumentOutOfRangeException>(() => joint.SwingLimit = degrees);
        Assert.Throws<ArgumentOutOfRangeException>(() => joint.TwistLimit = degrees);
        Assert.Throws<ArgumentOutOfRangeException>(() => new HingeJoint().MaxAngle = degrees);
        Assert.Throws<ArgumentOutOfRangeException>(() => new HingeJoint().MinAngle = degrees);
    }

    [Fact]
    public void A_zero_axis_is_refused() => Assert.Throws<ArgumentOutOfRangeException>(() => new HingeJoint().Axis = Vector3.Zero);
}
