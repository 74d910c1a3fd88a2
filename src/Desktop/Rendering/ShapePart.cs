using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>A mesh drawn as (part of) a unit shape, placed by <paramref name="Local"/> in raylib's space.</summary>
internal readonly record struct ShapePart(Mesh Mesh, Matrix4x4 Local);
