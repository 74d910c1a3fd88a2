/*
 * Checks what a graphic that supplies its own mesh gets from a draw list build: a geometry update
 * with its size in canvas units, and a draw item with its rectangle in pixels. A nested probe
 * records the sizes it is given and hands back one mesh, so the test can compare both sides after
 * two builds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class MeshGraphicTests
{
    /// <summary>A mesh graphic that hands over one fixed mesh and remembers the sizes it was built for.</summary>
    private sealed class Probe : MeshGraphic
    {
        public MeshData Mesh { get; } = new();

        public List<Vector2> Sizes { get; } = [];

        protected override void UpdateGeometry()
        {
            // RectSize is read during the update, so the list shows the size that was current each
            // time.
            Sizes.Add(RectSize);
            SetMesh(Mesh);
        }
    }

    [Fact]
    public void Laying_out_for_drawing_builds_a_mesh_graphic_for_its_size_in_canvas_units_and_leaves_its_colour_to_the_vertices()
    {
        var scene = new Scene("Mesh");
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ScaleFactor = 2f;
        var panel = scene.CreateObject("Panel", canvas.SceneObject);
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(120f, 30f);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var probe = panel.AddComponent<Probe>();
        // Red and the grey tint differ on purpose: if Color were multiplied into the item, its
        // green and blue would be 0.
        probe.Color = Color.Red;
        probe.Tint = new Color(0.5f, 0.5f, 0.5f);
        using var host = new HeadlessHost();
        host.Load(scene);
        var builder = new UiDrawListBuilder();

        var item = Assert.Single(builder.Build(scene, new Vector2(1280f, 720f)).Items.ToArray());
        builder.Build(scene, new Vector2(1280f, 720f));

        // Two builds leave two entries even though the size did not change, and both are in units,
        // not the 240 x 60 pixels of the item.
        Assert.Equal([new Vector2(120f, 30f), new Vector2(120f, 30f)], probe.Sizes);
        Assert.Same(probe.Mesh, probe.CanvasMesh);
        Assert.Equal(new ScreenRect(520f, 330f, 240f, 60f), item.Rect);
        // The tint times the group's alpha of 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), item.Color);
    }
}
