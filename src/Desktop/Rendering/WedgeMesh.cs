using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Builds the unit wedge: flat bottom, vertical back face at +Z, slope rising from the bottom front edge to the top
/// back edge, flat shaded. Corners are written in the engine's left-handed space and mirrored into raylib's.
/// </summary>
internal static class WedgeMesh
{
    private static readonly Vector3 LeftFrontBottom = new(-0.5f, -0.5f, -0.5f);
    private static readonly Vector3 RightFrontBottom = new(0.5f, -0.5f, -0.5f);
    private static readonly Vector3 LeftBackBottom = new(-0.5f, -0.5f, 0.5f);
    private static readonly Vector3 RightBackBottom = new(0.5f, -0.5f, 0.5f);
    private static readonly Vector3 LeftBackTop = new(-0.5f, 0.5f, 0.5f);
    private static readonly Vector3 RightBackTop = new(0.5f, 0.5f, 0.5f);

    public static Mesh Create()
    {
        // Three quads and two triangles.
        var mesh = new Mesh { VertexCount = 3 * 8, TriangleCount = 8 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var n = 0;
        Quad(positions, normals, ref n, -Vector3.UnitY, LeftFrontBottom, RightFrontBottom, RightBackBottom, LeftBackBottom);
        Quad(positions, normals, ref n, Vector3.UnitZ, LeftBackBottom, RightBackBottom, RightBackTop, LeftBackTop);
        Quad(positions, normals, ref n, Vector3.Normalize(new Vector3(0f, 1f, -1f)), LeftFrontBottom, RightFrontBottom, RightBackTop, LeftBackTop);
        Triangle(positions, normals, ref n, -Vector3.UnitX, LeftFrontBottom, LeftBackBottom, LeftBackTop);
        Triangle(positions, normals, ref n, Vector3.UnitX, RightFrontBottom, RightBackBottom, RightBackTop);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Quad(Span<Vector3> positions, Span<Vector3> normals, ref int n, Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(positions, normals, ref n, normal, a, b, c);
        Triangle(positions, normals, ref n, normal, a, c, d);
    }

    /// <summary>Writes one triangle mirrored into raylib's space, wound counter-clockwise seen from outside.</summary>
    private static void Triangle(Span<Vector3> positions, Span<Vector3> normals, ref int n, Vector3 normal, Vector3 a, Vector3 b, Vector3 c)
    {
        var rn = Handedness.ToRaylib(normal);
        var ra = Handedness.ToRaylib(a);
        var rb = Handedness.ToRaylib(b);
        var rc = Handedness.ToRaylib(c);
        if (Vector3.Dot(Vector3.Cross(rb - ra, rc - ra), rn) < 0f) (rb, rc) = (rc, rb);
        positions[n] = ra;
        positions[n + 1] = rb;
        positions[n + 2] = rc;
        normals[n] = normals[n + 1] = normals[n + 2] = rn;
        n += 3;
    }
}
