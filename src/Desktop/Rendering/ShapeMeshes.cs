using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The GPU meshes of every <see cref="MeshShape"/>, generated once after the window opens. raylib's generators put some
/// shapes off centre or on another axis; each part's local matrix moves it onto the unit shape.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    // Low enough for a software renderer drawing a street full of jointed figures, high enough to read as round.
    private const int Slices = 16;
    private const int RingsPerHalfSphere = 4;
    private const float TorusTube = 0.4f;

    private readonly List<Mesh> _meshes = [];
    private readonly ShapePart[][] _parts = new ShapePart[Enum.GetValues<MeshShape>().Length][];

    public ShapeMeshes()
    {
        var cube = Keep(Raylib.GenMeshCube(1f, 1f, 1f));
        var sphere = Keep(RoundMesh.Create(Slices, RingsPerHalfSphere, 0f));
        var capsule = Keep(RoundMesh.Create(Slices, RingsPerHalfSphere, 0.5f));
        // raylib's cylinder and cone stand on y = 0.
        var cylinder = Keep(Raylib.GenMeshCylinder(0.5f, 1f, Slices));
        var cone = Keep(Raylib.GenMeshCone(0.5f, 1f, Slices));
        // raylib's torus lies in the XY plane with an outer radius of (1 + tube) * size / 2.
        var torus = Keep(Raylib.GenMeshTorus(TorusTube, 1f / (1f + TorusTube), Slices, Slices / 2));
        var plane = Keep(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        var wedge = Keep(WedgeMesh.Create());

        var down = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        Set(MeshShape.Box, new ShapePart(cube, Matrix4x4.Identity));
        Set(MeshShape.Sphere, new ShapePart(sphere, Matrix4x4.Identity));
        Set(MeshShape.Cylinder, new ShapePart(cylinder, down));
        Set(MeshShape.Capsule, new ShapePart(capsule, Matrix4x4.Identity));
        Set(MeshShape.Plane, new ShapePart(plane, Matrix4x4.Identity));
        Set(MeshShape.Cone, new ShapePart(cone, down));
        Set(MeshShape.Torus, new ShapePart(torus, Matrix4x4.CreateRotationX(MathF.PI / 2f)));
        Set(MeshShape.Wedge, new ShapePart(wedge, Matrix4x4.Identity));
    }

    public ReadOnlySpan<ShapePart> PartsOf(MeshShape shape) => _parts[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
    }

    private Mesh Keep(Mesh mesh)
    {
        _meshes.Add(mesh);
        return mesh;
    }

    private void Set(MeshShape shape, params ShapePart[] parts) => _parts[(int)shape] = parts;
}
