using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>Poses handed to raylib are the engine's, seen in a mirror along Z.</summary>
public sealed class HandednessTests
{
    public static TheoryData<Matrix4x4> Poses => new()
    {
        Matrix4x4.Identity,
        Matrix4x4.CreateTranslation(1, 2, 3),
        Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f) * Matrix4x4.CreateTranslation(-4, 0.5f, 9),
        Matrix4x4.CreateScale(2, 1, 0.5f) * Matrix4x4.CreateRotationY(MathF.PI / 2),
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_converted_pose_moves_a_mirrored_point_to_the_mirror_of_where_the_engine_moves_it(Matrix4x4 pose)
    {
        var point = new Vector3(0.25f, -1.5f, 2f);

        var inRaylib = Vector3.Transform(Handedness.ToRaylib(point), Handedness.ToRaylib(pose));

        var expected = Handedness.ToRaylib(Vector3.Transform(point, pose));
        Assert.Equal(expected.X, inRaylib.X, 5);
        Assert.Equal(expected.Y, inRaylib.Y, 5);
        Assert.Equal(expected.Z, inRaylib.Z, 5);
    }

    [Fact]
    public void Forward_in_the_engine_is_into_the_screen_in_raylib()
    {
        Assert.Equal(new Vector3(1, 2, -3), Handedness.ToRaylib(new Vector3(1, 2, 3)));
        // A positive yaw turns clockwise seen from above: +Z forward goes to +X right, which raylib sees unmirrored.
        var turned = Vector3.TransformNormal(Handedness.ToRaylib(Vector3.UnitZ), Handedness.ToRaylib(Matrix4x4.CreateRotationY(MathF.PI / 2)));
        Assert.Equal(1f, turned.X, 5);
    }
}
