/*
 * Checks the conversion between Euler angles in degrees and quaternions: the range of the angles
 * returned, the direction and order of the turns, and behaviour close to vertical pitch.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class EulerTests
{
    [Theory]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(0, -30, 0, 0, 330, 0)]
    [InlineData(0, 0, -45, 0, 0, 315)]
    public void Angles_come_back_normalised_into_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        Assert.Equal(ex, back.X, 2);
        Assert.Equal(ey, back.Y, 2);
        Assert.Equal(ez, back.Z, 2);
    }

    [Fact]
    public void Positive_yaw_turns_forward_towards_right_clockwise_seen_from_above()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0, 90, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-5f);
    }

    [Fact]
    public void Roll_applies_first_then_pitch_then_yaw()
    {
        var combined = Euler.ToQuaternion(30, 60, 45);
        // In a quaternion product the right factor acts first, so this reads roll, pitch, yaw from
        // right to left.
        var stepwise = Euler.ToQuaternion(0, 60, 0) * Euler.ToQuaternion(30, 0, 0) * Euler.ToQuaternion(0, 0, 45);
        // q and -q are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(combined, stepwise)) > 1 - 1e-6f);
    }

    [Fact]
    public void Half_turn_yaw_has_a_slightly_negative_w_in_single_precision()
    {
        // Turn clips rely on this sign to pick the direction of a 180 degree turn.
        var q = Euler.ToQuaternion(0, 180, 0);
        // Half the angle is π/2, whose nearest float lies just above it, so the cosine is about
        // -4.4e-8 and not 0.
        Assert.True(q.W < 0 && q.W > -1e-7f, $"w = {q.W}");
    }

    [Theory]
    [InlineData(90, 40, 0)]
    [InlineData(-90, 10, 25)]
    [InlineData(89.9f, 5, 5)]
    public void Rotations_near_straight_up_or_down_survive_the_round_trip(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // Near vertical pitch, yaw and roll turn about the same axis, so different angles can mean
        // one rotation. Rotated axes are compared instead.
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Assert.True(Vector3.Distance(Vector3.Transform(v, q), Vector3.Transform(v, back)) < 1e-3f);
    }
}
