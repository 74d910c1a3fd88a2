/*
 * Loads mesh assets from JSON through the real content loader and checks both the parsed data and
 * the errors for inconsistent meshes. Each test writes a file into a ContentFolder, which is
 * disposed after the test, and loads it through a fresh loader.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Tests.Content;

namespace Engine.Tests.Rendering;

public sealed class MeshDataTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private ContentLoader Loader()
    {
        var types = new ContentTypeRegistry();
        // Registering the assembly that holds MeshData is what lets the "type" field in the JSON
        // find its class.
        types.RegisterAssembly(typeof(MeshData).Assembly);
        return _folder.Loader(types);
    }

    [Fact]
    public void A_mesh_file_gives_its_positions_uvs_and_triangles()
    {
        _folder.With("ui/quad.asset.json", """
            {"type": "MeshData", "Name": "Quad", "Vertices": [[0, 0, 0], [1, 0, 0], [1, 1, 0], [0, 1, 0]],
             "Uv": [[0, 0], [1, 0], [1, 1], [0, 1]], "Triangles": [0, 1, 2, 0, 2, 3]}
            """);

        var mesh = Loader().LoadAsset<MeshData>("ui/quad.asset.json");

        Assert.Equal(("Quad", 4, 6), (mesh.Name, mesh.Vertices.Length, mesh.Triangles.Length));
        Assert.Equal(new Vector2(1f, 1f), mesh.Uv[2]);
        Assert.Empty(mesh.Colors);
    }

    [Theory]
    [InlineData("\"Uv\": [[0, 0]], \"Triangles\": [0, 1, 2]", "1 UVs for 3 vertices")]
    [InlineData("\"Triangles\": [0, 1]", "2 triangle indices, not three per triangle")]
    [InlineData("\"Triangles\": [0, 1, 3]", "a triangle index 3 outside its 3 vertices")]
    [InlineData("\"Triangles\": [0, -1, 2]", "a triangle index -1 outside its 3 vertices")]
    public void A_mesh_whose_uvs_or_triangles_do_not_fit_its_vertices_is_an_error_of_its_file(string fields, string message)
    {
        // The mesh has three vertices, so valid indices are 0 to 2 and 3 is the first one outside.
        // With the doubled dollar sign single braces stay JSON and only the doubled ones insert
        // the case's fields.
        _folder.With("ui/bad.asset.json", $$"""{"type": "MeshData", "Vertices": [[0, 0, 0], [1, 0, 0], [1, 1, 0]], {{fields}}}""");

        var error = Assert.Single(Assert.Throws<ContentException>(() => Loader().LoadAsset<MeshData>("ui/bad.asset.json")).Errors);

        Assert.Equal("ui/bad.asset.json", error.File);
        Assert.Contains(message, error.Message);
    }
}
