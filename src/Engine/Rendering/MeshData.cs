using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Triangles over vertices that carry a position, a texture coordinate (v up: 0 is the texture's bottom) and a colour;
/// read from a <c>*.asset.json</c> file or built in code. <see cref="Uv"/> and <see cref="Colors"/> hold one entry per
/// vertex or none: a vertex without one reads (0, 0) and white.
/// </summary>
public sealed class MeshData : ContentAsset
{
    /// <summary>A name to tell the mesh by.</summary>
    public string Name { get; set; } = "";

    /// <summary>The vertex positions.</summary>
    public Vector3[] Vertices { get; set; } = [];

    /// <summary>The texture coordinates, one per vertex, or none.</summary>
    public Vector2[] Uv { get; set; } = [];

    /// <summary>The vertex colours, one per vertex, or none; set from code.</summary>
    [NotSerialized]
    public Color32[] Colors { get; set; } = [];

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; set; } = [];

    /// <summary>Empties the mesh of vertices and triangles.</summary>
    public void Clear()
    {
        Vertices = [];
        Uv = [];
        Colors = [];
        Triangles = [];
    }

    /// <inheritdoc />
    protected internal override void OnLoaded()
    {
        if (Uv.Length != 0 && Uv.Length != Vertices.Length)
            throw new InvalidOperationException($"The mesh has {Uv.Length} UVs for {Vertices.Length} vertices; give one per vertex or none.");
        if (Triangles.Length % 3 != 0)
            throw new InvalidOperationException($"The mesh has {Triangles.Length} triangle indices, not three per triangle.");
        foreach (var index in Triangles)
            if (index < 0 || index >= Vertices.Length)
                throw new InvalidOperationException($"The mesh has a triangle index {index} outside its {Vertices.Length} vertices.");
    }
}
