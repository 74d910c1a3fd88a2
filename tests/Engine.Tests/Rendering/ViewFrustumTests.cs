using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ViewFrustumTests
{
    // From the origin along +Z, 60 degrees high, twice as wide as high, clipped at 1 and 50.
    private static readonly ViewFrustum Frustum = new(CameraView.Default with { Position = Vector3.Zero, Rotation = Quaternion.Identity, FieldOfView = 60f, NearClip = 1f, FarClip = 50f }, 2f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -3f, 0.5f, false)] // behind the camera
    [InlineData(0f, 0f, 0.7f, 0.5f, true)] // reaches past the near plane
    [InlineData(0f, 0f, 52f, 1f, false)] // beyond the far plane
    [InlineData(0f, 0f, 50.5f, 1f, true)] // straddles it
    // At 10 ahead the view reaches 5.77 up and 11.55 sideways; the side planes lean, so a sphere of 1 clears them 1.5 out.
    [InlineData(0f, 7f, 10f, 1f, false)]
    [InlineData(0f, 6.5f, 10f, 1f, true)]
    [InlineData(0f, -7f, 10f, 1f, false)]
    [InlineData(14f, 0f, 10f, 1f, false)]
    [InlineData(12.2f, 0f, 10f, 1f, true)]
    [InlineData(-14f, 0f, 10f, 1f, false)]
    public void A_sphere_is_out_only_when_it_lies_wholly_beyond_a_plane(float x, float y, float z, float radius, bool visible) =>
        Assert.Equal(visible, Frustum.MayContain(new Vector3(x, y, z), radius));

    [Fact]
    public void A_shape_is_tested_with_its_bounds_stretched_by_its_largest_scale_and_turned_with_the_camera()
    {
        // A long thin box whose centre is out of view above, but whose 10-long axis reaches into it.
        var tall = Matrix4x4.CreateScale(0.1f, 10f, 0.1f) * Matrix4x4.CreateTranslation(0f, 8f, 10f);
        Assert.True(Frustum.MayContain(MeshShape.Box, tall));
        Assert.False(Frustum.MayContain(MeshShape.Box, Matrix4x4.CreateTranslation(0f, 8f, 10f)));

        var turned = new ViewFrustum(CameraView.Default with { Position = Vector3.Zero, Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) }, 1f);
        Assert.True(turned.MayContain(MeshShape.Capsule, Matrix4x4.CreateTranslation(0f, 0f, -10f)));
        Assert.False(turned.MayContain(MeshShape.Capsule, Matrix4x4.CreateTranslation(0f, 0f, 10f)));
    }
}
