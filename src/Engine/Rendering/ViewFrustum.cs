using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The volume a <see cref="CameraView"/> sees through a target of a given aspect ratio, for skipping meshes that
/// cannot show. The test is conservative: a bounding sphere is out only when it lies wholly beyond one of the six
/// planes, so near a corner a sphere may pass that the view just misses.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _position;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly Vector3 _forward;
    private readonly float _near;
    private readonly float _far;
    private readonly float _tanX;
    private readonly float _tanY;
    // 1 / length of the side planes' normals (z·tan ± x and z·tan ± y), so distances come out in world units.
    private readonly float _normX;
    private readonly float _normY;

    /// <summary>The frustum of <paramref name="view"/> drawn at <paramref name="aspect"/> (width over height).</summary>
    public ViewFrustum(in CameraView view, float aspect)
    {
        _position = view.Position;
        _right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        _up = view.Up;
        _forward = view.Forward;
        _near = view.NearClip;
        _far = view.FarClip;
        _tanY = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _normX = 1f / MathF.Sqrt(1f + _tanX * _tanX);
        _normY = 1f / MathF.Sqrt(1f + _tanY * _tanY);
    }

    /// <summary>False when a sphere at <paramref name="center"/> of <paramref name="radius"/> is certainly out of view.</summary>
    public bool MayContain(Vector3 center, float radius)
    {
        var offset = center - _position;
        var z = Vector3.Dot(offset, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        var x = Vector3.Dot(offset, _right);
        var y = Vector3.Dot(offset, _up);
        var sideX = z * _tanX;
        var sideY = z * _tanY;
        var reachX = -radius / _normX;
        var reachY = -radius / _normY;
        return sideX - x >= reachX && sideX + x >= reachX && sideY - y >= reachY && sideY + y >= reachY;
    }

    /// <summary>False when a unit <paramref name="shape"/> placed by <paramref name="world"/> is certainly out of view.</summary>
    public bool MayContain(MeshShape shape, in Matrix4x4 world)
    {
        // The shape's bounding sphere about its origin, stretched by the longest of the matrix's axes.
        var scale = MathF.Sqrt(MathF.Max(
            MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
            new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return MayContain(world.Translation, BoundingRadius(shape) * scale);
    }

    /// <summary>Radius of the sphere about the origin that holds the unit <paramref name="shape"/>.</summary>
    public static float BoundingRadius(MeshShape shape) => shape switch
    {
        MeshShape.Sphere or MeshShape.Torus => 0.5f,
        MeshShape.Cylinder or MeshShape.Cone or MeshShape.Plane => 0.7072f,
        MeshShape.Capsule => 1f,
        _ => 0.8661f,
    };
}
