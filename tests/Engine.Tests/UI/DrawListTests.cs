/*
 * Checks the list of graphics that the UI draw list builder makes from a scene: its order, its
 * final colours and what it leaves out. Each test assembles canvases and graphics in a fresh
 * scene, and Drawn then loads that scene into a headless host and builds the list for a fixed
 * screen size. The tests compare graphic names in list order, so a name stands for both presence
 * and position.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    private static Canvas CanvasIn(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    // The canvases of a running scene are the ones drawn.
    private static UiDrawList Drawn(Scene scene)
    {
        // The host is disposed only after the return expression has run, so the scene is still
        // loaded while the list is built.
        using var host = new HeadlessHost();
        host.Load(scene);
        return new UiDrawListBuilder().Build(scene, Screen);
    }

    private static Image ImageIn(Scene scene, string name, SceneObject parent) => scene.CreateObject(name, parent).AddComponent<Image>();

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree_into_the_graphics_colour()
    {
        var scene = new Scene("Alpha");
        var canvas = CanvasIn(scene, "Canvas");
        var outer = scene.CreateObject("Outer", canvas.SceneObject);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = scene.CreateObject("Inner", outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.4f;
        ImageIn(scene, "Faded", inner).Color = new Color(1f, 0.5f, 0.25f, 0.5f);
        ImageIn(scene, "Half", outer);
        ImageIn(scene, "Plain", canvas.SceneObject);

        var items = Drawn(scene).Items.ToArray();

        Assert.Equal(["Faded", "Half", "Plain"], items.Select(d => d.Graphic.Name));
        var faded = items[0].Color;
        Assert.Equal((1f, 0.5f, 0.25f), (faded.R, faded.G, faded.B));
        // Outer 0.5 times Inner 0.4 times the image's own 0.5 gives 0.1; five decimals allow for
        // float rounding. The colour channels are not scaled by the groups.
        Assert.Equal(0.1f, faded.A, 5);
        Assert.Equal(0.5f, items[1].Color.A);
        Assert.Equal(1f, items[2].Color.A);
    }

    [Fact]
    public void Graphics_are_listed_in_draw_order_across_canvases_and_skip_what_is_off()
    {
        var scene = new Scene("Order");
        var top = CanvasIn(scene, "Top", sortOrder: 2);
        var main = CanvasIn(scene, "Main");
        var back = CanvasIn(scene, "Back", sortOrder: -3);
        var off = CanvasIn(scene, "Off", sortOrder: 9);
        ImageIn(scene, "T", top.SceneObject);
        var panel = ImageIn(scene, "M1", main.SceneObject);
        ImageIn(scene, "M1a", panel.SceneObject);
        scene.CreateObject("M2", main.SceneObject).AddComponent<Text>();
        ImageIn(scene, "Hidden", main.SceneObject).SceneObject.SetActive(false);
        ImageIn(scene, "Disabled", main.SceneObject).Enabled = false;
        ImageIn(scene, "B", back.SceneObject);
        ImageIn(scene, "O", off.SceneObject);
        // With sort order 9 this canvas would put O last if it were drawn, so its absence from the
        // result shows that disabling the canvas drops its graphics.
        off.Enabled = false;

        var names = Drawn(scene).Items.ToArray().Select(d => d.Graphic.Name);

        // Canvases go from low to high sort order, -3, 0, 2. Within Main a parent comes before its
        // child and siblings follow creation order, whether they are images or text.
        Assert.Equal(["B", "M1", "M1a", "M2", "T"], names);
    }

    [Fact]
    public void A_canvas_below_another_is_drawn_once_by_its_own_sort_order()
    {
        var scene = new Scene("Nested");
        var outer = CanvasIn(scene, "Outer", sortOrder: 5);
        ImageIn(scene, "OuterImage", outer.SceneObject);
        // No sort order is set here, so the nested canvas keeps its default.
        var inner = scene.CreateObject("Inner", outer.SceneObject).AddComponent<Canvas>();
        ImageIn(scene, "InnerImage", inner.SceneObject);
        var main = CanvasIn(scene, "Main", sortOrder: 1);
        ImageIn(scene, "MainImage", main.SceneObject);

        var names = Drawn(scene).Items.ToArray().Select(d => d.Graphic.Name);

        // InnerImage comes before MainImage at 1, so Inner does not take over the 5 of its parent.
        // Its single entry shows that Outer does not list it again.
        Assert.Equal(["InnerImage", "MainImage", "OuterImage"], names);
    }
}
