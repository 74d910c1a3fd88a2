using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Builds smooth round shapes of diameter 1 about local Y: two half spheres of radius 0.5 whose centres sit
/// <c>halfLength</c> above and below the origin, joined by a straight band. A half length of 0 gives the sphere, 0.5 the
/// capsule of height 2 in one mesh. Rounder than the town's low-poly look needs costs triangles a software renderer
/// pays for on every figure, so the counts are kept small. The shape is symmetric in Z, so it is built in raylib's
/// space directly, wound counter-clockwise seen from outside.
/// </summary>
internal static class RoundMesh
{
    public static Mesh Create(int slices, int ringsPerHalf, float halfLength)
    {
        // Latitude rings from the bottom pole to the top pole; each half contributes ringsPerHalf - 1 rings and its
        // equator, so a band joins the two equators when the half length is above 0.
        var rings = new List<(float Y, float Radius, float NormalY, float NormalXZ)>();
        for (var i = 1; i <= ringsPerHalf; i++)
        {
            var angle = -MathF.PI / 2f + MathF.PI / 2f * i / ringsPerHalf;
            rings.Add((-halfLength + 0.5f * MathF.Sin(angle), 0.5f * MathF.Cos(angle), MathF.Sin(angle), MathF.Cos(angle)));
        }
        for (var i = halfLength > 0f ? 0 : 1; i < ringsPerHalf; i++)
        {
            var angle = MathF.PI / 2f * i / ringsPerHalf;
            rings.Add((halfLength + 0.5f * MathF.Sin(angle), 0.5f * MathF.Cos(angle), MathF.Sin(angle), MathF.Cos(angle)));
        }

        var vertexCount = rings.Count * slices + 2;
        var triangleCount = 2 * slices * (rings.Count - 1) + 2 * slices;
        var mesh = new Mesh { VertexCount = vertexCount, TriangleCount = triangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();

        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            for (var s = 0; s < slices; s++)
            {
                var around = 2f * MathF.PI * s / slices;
                var (sin, cos) = MathF.SinCos(around);
                positions[r * slices + s] = new Vector3(cos * ring.Radius, ring.Y, sin * ring.Radius);
                normals[r * slices + s] = new Vector3(cos * ring.NormalXZ, ring.NormalY, sin * ring.NormalXZ);
            }
        }
        var bottom = rings.Count * slices;
        var top = bottom + 1;
        positions[bottom] = new Vector3(0f, -halfLength - 0.5f, 0f);
        normals[bottom] = -Vector3.UnitY;
        positions[top] = new Vector3(0f, halfLength + 0.5f, 0f);
        normals[top] = Vector3.UnitY;

        var n = 0;
        // With x = cos and z = sin the slices turn from +X towards +Z, clockwise seen from above in a right-handed space.
        for (var s = 0; s < slices; s++)
        {
            var next = (s + 1) % slices;
            Triangle(indices, ref n, bottom, s, next);
            for (var r = 0; r + 1 < rings.Count; r++)
            {
                var a = r * slices + s;
                var b = r * slices + next;
                var c = (r + 1) * slices + next;
                var d = (r + 1) * slices + s;
                Triangle(indices, ref n, a, d, c);
                Triangle(indices, ref n, a, c, b);
            }
            var last = (rings.Count - 1) * slices;
            Triangle(indices, ref n, top, last + next, last + s);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Triangle(Span<ushort> indices, ref int n, int a, int b, int c)
    {
        indices[n++] = (ushort)a;
        indices[n++] = (ushort)b;
        indices[n++] = (ushort)c;
    }
}
