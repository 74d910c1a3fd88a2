/*
 * Checks how a UI image built from a mesh turns its source mesh, sprite, colour and rectangle into
 * the mesh that is drawn. The constructor sets up a canvas, a 200 by 100 rectangle and a unit
 * quad, and loads the scene. Each test then changes some input and builds the draw list, which is
 * when the drawn mesh is brought up to date. The drawn mesh is kept between builds and refilled in
 * part, so several tests look at what a second build leaves alone.
 */
using System.Numerics;
using Brambleway.Common;
using Brambleway.UI.Extensions;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Brambleway.Tests.UI.Extensions;

public sealed class MeshImageTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280f, 720f);
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene = new("mesh image");
    private readonly UiDrawListBuilder _builder = new();
    private readonly RectTransform _rect;
    private readonly MeshImage _image;

    public MeshImageTests()
    {
        var canvas = _scene.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var obj = _scene.CreateObject("Ring", canvas.SceneObject);
        _rect = obj.AddComponent<RectTransform>();
        _rect.SizeDelta = new Vector2(200f, 100f);
        _image = obj.AddComponent<MeshImage>();
        _image.mesh = Quad(new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f));
        // The right half of the texture's upper half.
        _image.Sprite = new Sprite { Texture = "ui/atlas.png", OuterUV = new Vector4(0.5f, 0.5f, 1f, 1f) };
        _host.Load(_scene);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The vertices span 0 to 1 and run from the lower left corner counter-clockwise, so a vertex
    /// times the rectangle's size is its drawn position; the UVs follow the same order.
    /// </summary>
    private static MeshData Quad(params Vector2[] uv) => new()
    {
        Vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f)],
        Uv = uv,
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>
    /// Changes to the image show up only after a build, so call this again after each one. It needs
    /// a source mesh, since without one there is no drawn mesh to return.
    /// </summary>
    private MeshData Drawn()
    {
        _builder.Build(_scene, Screen);
        return _image.CanvasMesh!;
    }

    [Fact]
    public void The_mesh_is_drawn_at_the_rectangles_size_with_its_uvs_in_the_sprite_and_the_graphics_colour()
    {
        _image.Color = new Color(1f, 0.5f, 0f, 0.5f);

        var mesh = Drawn();

        Assert.Equal("MeshImage-Ring", mesh.Name);
        Assert.Equal([new(0f, 0f, 0f), new(200f, 0f, 0f), new(200f, 100f, 0f), new(0f, 100f, 0f)], mesh.Vertices);
        // The sprite covers 0.5 to 1 on both axes, so a UV of 0 becomes 0.5 and 1 stays 1.
        Assert.Equal([new(0.5f, 0.5f), new(1f, 0.5f), new(1f, 1f), new(0.5f, 1f)], mesh.Uv);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Triangles);
        // Half of 255 is 127.5, which is rounded up to 128.
        Assert.All(mesh.Colors, static c => Assert.Equal(new Color32(255, 128, 0, 128), c));
        Assert.Equal("ui/atlas.png", _image.MainTexture);
        Assert.NotSame(_image.mesh, mesh);
    }

    [Fact]
    public void The_sprite_rectangle_picks_the_part_of_the_sprite_the_uvs_map_onto()
    {
        // The rectangle is relative to the sprite: the right half of its 0.5 to 1 in U is 0.75 to
        // 1, and the first half in V is 0.5 to 0.75.
        _image.SpriteRect = new Rect(0.5f, 0f, 0.5f, 0.5f);

        var uv = Drawn().Uv;

        Assert.Equal([new(0.75f, 0.5f), new(1f, 0.5f), new(1f, 0.75f), new(0.75f, 0.75f)], uv);
    }

    [Theory]
    [InlineData(TextureWrapMode.Clamp, 1f)]
    [InlineData(TextureWrapMode.Repeat, 1.25f)]
    public void A_uv_outside_0_to_1_warns_and_with_clamp_stays_on_the_sprites_edge(TextureWrapMode wrap, float mappedU)
    {
        _image.wrapMode = wrap;
        _image.mesh = Quad(new(0f, 0f), new(1.5f, 0.5f), new(1f, 1f), new(0f, 1f));

        var uv = Drawn().Uv;

        // U = 1.5 maps to 0.5 + 1.5 * 0.5 = 1.25 with Repeat, while Clamp cuts it to 1 first. V =
        // 0.5 is in range and gives 0.75 both times.
        Assert.Equal(new Vector2(mappedU, 0.75f), uv[1]);
        Assert.Equal("Mesh UV out of sprite bounds: (1.5, 0.5)", Assert.Single(_host.Log.WarningsAndErrors).Message);
        Assert.Equal(wrap, _image.TextureWrap);
    }

    [Fact]
    public void The_uvs_read_first_are_kept_when_the_source_mesh_changes()
    {
        Drawn();
        var source = _image.mesh!;
        source.Uv = [new(1f, 1f), new(1f, 1f), new(1f, 1f), new(1f, 1f)];
        // Changing the rectangle makes the UVs be mapped again; without that, unchanged output
        // would not show which source UVs were used.
        _image.SpriteRect = new Rect(0f, 0f, 0.5f, 1f);
        // Copied so that the next build cannot alter the values being compared.
        var afterEdit = Drawn().Uv.ToArray();

        _image.mesh = Quad(new(1f, 1f), new(1f, 1f), new(1f, 1f), new(1f, 1f));
        var afterSwap = Drawn().Uv;

        // These are the first quad's UVs mapped into the left half of the sprite; the new ones
        // would put all four corners at (0.75, 1).
        Vector2[] firstUvs = [new(0.5f, 0.5f), new(0.75f, 0.5f), new(0.75f, 1f), new(0.5f, 1f)];
        Assert.Equal(firstUvs, afterEdit);
        Assert.Equal(firstUvs, afterSwap);
    }

    [Fact]
    public void Only_what_changed_is_redone()
    {
        var mesh = Drawn();
        var uv = mesh.Uv;
        // An edit inside the source array goes unnoticed while the size is the same, so the next
        // build keeps the old corner.
        _image.mesh!.Vertices[2] = new Vector3(0.5f, 0.5f, 0f);
        Drawn();
        var unchangedSize = mesh.Vertices[2];

        _rect.SizeDelta = new Vector2(100f, 100f);
        _image.Color = Color.Black;
        Drawn();

        Assert.Equal(new Vector3(200f, 100f, 0f), unchangedSize);
        // The resize recomputes the vertices and so picks up the earlier edit: 0.5 * 100 is 50.
        Assert.Equal(new Vector3(50f, 50f, 0f), mesh.Vertices[2]);
        Assert.Equal(new Color32(0, 0, 0, 255), mesh.Colors[0]);
        // Neither size nor colour affects the UVs, so the very same array has to remain.
        Assert.Same(uv, mesh.Uv);
    }

    [Fact]
    public void Without_a_sprite_every_uv_maps_to_the_origin_of_plain_white()
    {
        _image.Sprite = null;

        var uv = Drawn().Uv;

        // With no sprite there is no texture area to map onto, so the four corners collapse to one
        // point.
        Assert.All(uv, static p => Assert.Equal(Vector2.Zero, p));
        Assert.Null(_image.MainTexture);
    }

    [Fact]
    public void Without_a_mesh_nothing_is_drawn()
    {
        _image.mesh = null;

        _builder.Build(_scene, Screen);

        // The constructor's mesh is removed before any build, so the builder must cope with an
        // image that has nothing to draw.
        Assert.Null(_image.CanvasMesh);
    }
}
