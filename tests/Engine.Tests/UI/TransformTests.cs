using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TransformTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    // An image of the given size whose pivot sits at (x, y) pixels from the parent's top-left corner.
    private SceneObject Element(string name, SceneObject parent, Vector2 at, Vector2 size, Vector2 pivot)
    {
        var obj = _ui.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = pivot;
        rect.AnchoredPosition = new Vector2(at.X, -at.Y);
        rect.SizeDelta = size;
        obj.AddComponent<Image>();
        return obj;
    }

    private static void Turn(SceneObject obj, Vector2 scale, float degrees)
    {
        obj.Transform.LocalScale = new Vector3(scale, 1f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    private UiDraw[] Draws() => new UiDrawListBuilder().Build(_ui.Scene, _ui.Host.Input.ScreenSize).Items.ToArray();

    private UiDraw DrawOf(string name) => Draws().Single(d => d.Graphic.Name == name);

    // Top-left, top-right, bottom-right, bottom-left of the laid-out rectangle, where they are drawn.
    private static Vector2[] Corners(in UiDraw draw)
    {
        var r = draw.Rect;
        var transform = draw.Transform;
        return [.. new[] { r.Min, new(r.X + r.Width, r.Y), new(r.X + r.Width, r.Y + r.Height), new(r.X, r.Y + r.Height) }.Select(p => Vector2.Transform(p, transform))];
    }

    private static void AssertCorners(Vector2[] expected, Vector2[] actual)
    {
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, actual[i].X, 3);
            Assert.Equal(expected[i].Y, actual[i].Y, 3);
        }
    }

    private string[] Clicks() => [.. _ui.Events.Where(e => e.EndsWith(":click", StringComparison.Ordinal))];

    public static TheoryData<Vector2, float, Vector2, Vector2, Vector2[]> Turned => new()
    {
        // Scaled about a centred pivot: wider and flatter around the same centre.
        { new(2f, 0.5f), 0f, new(0.5f, 0.5f), new(100f, 100f), [new(300, 275), new(500, 275), new(500, 325), new(300, 325)] },
        // A bar pivoting on its left end turns a quarter counter-clockwise to point up.
        { Vector2.One, 90f, new(0f, 0.5f), new(200f, 20f), [new(390, 300), new(390, 100), new(410, 100), new(410, 300)] },
        // Halved and turned half round about its top-right corner: it swings out to the right, above the pivot.
        { new(0.5f, 0.5f), 180f, new(1f, 1f), new(100f, 40f), [new(450, 300), new(400, 300), new(400, 280), new(450, 280)] },
    };

    [Theory]
    [MemberData(nameof(Turned))]
    public void Scale_and_turn_act_about_the_pivot(Vector2 scale, float degrees, Vector2 pivot, Vector2 size, Vector2[] corners)
    {
        var obj = Element("Element", _ui.Canvas.SceneObject, new Vector2(400f, 300f), size, pivot);
        Turn(obj, scale, degrees);

        AssertCorners(corners, Corners(DrawOf("Element")));
    }

    // A 200x20 bar pivoting on its left end at (400, 300).
    [Theory]
    [InlineData(1f, 1f, 90f, 400f, 150f, true)]
    [InlineData(1f, 1f, 90f, 500f, 300f, false)]
    [InlineData(1f, 1f, 90f, 400f, 350f, false)]
    [InlineData(2f, 1f, 0f, 750f, 300f, true)]
    [InlineData(2f, 1f, 0f, 850f, 300f, false)]
    [InlineData(-1f, 1f, 0f, 300f, 300f, true)]
    [InlineData(-1f, 1f, 0f, 500f, 300f, false)]
    [InlineData(0f, 1f, 0f, 400f, 300f, false)]
    public void The_pointer_hits_the_element_where_it_is_drawn(float scaleX, float scaleY, float degrees, float x, float y, bool hit)
    {
        var bar = Element("Bar", _ui.Canvas.SceneObject, new Vector2(400f, 300f), new Vector2(200f, 20f), new Vector2(0f, 0.5f));
        Turn(bar, new Vector2(scaleX, scaleY), degrees);
        _ui.Record(bar);

        _ui.Click(x, y);

        Assert.Equal(hit ? ["Bar:click"] : [], Clicks());
    }

    [Fact]
    public void A_child_is_carried_by_its_parents_scale_and_turn()
    {
        // The parent, 200x100 about its centre at (640, 360), is stretched to 400x100 and stood upright.
        var parent = Element("Parent", _ui.Canvas.SceneObject, new Vector2(640f, 360f), new Vector2(200f, 100f), new Vector2(0.5f, 0.5f));
        Turn(parent, new Vector2(2f, 1f), 90f);
        var child = _ui.Scene.CreateObject("Child", parent);
        var rect = child.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(50f, 50f);
        child.AddComponent<Image>();
        Turn(child, new Vector2(1f, 0.5f), 0f);
        Element("Plain", _ui.Canvas.SceneObject, new Vector2(100f, 100f), new Vector2(10f, 10f), new Vector2(0.5f, 0.5f));
        _ui.Record(parent);
        _ui.Record(child);

        // Laid out right of the parent at (740..790, 335..385) and flattened about its centre; stretched and turned
        // with the parent it stands 25 wide and 100 tall above the parent's centre.
        AssertCorners([new(627.5f, 160), new(627.5f, 60), new(652.5f, 60), new(652.5f, 160)], Corners(DrawOf("Child")));
        Assert.True(DrawOf("Plain").Transform.IsIdentity);
        _ui.Click(640f, 110f);
        _ui.Click(660f, 110f);
        _ui.Click(640f, 300f);
        _ui.Click(765f, 360f);
        Assert.Equal(["Child:click", "Parent:click"], Clicks());
    }

    [Fact]
    public void A_scale_of_zero_hides_the_element_and_everything_below_it()
    {
        var panel = Element("Panel", _ui.Canvas.SceneObject, new Vector2(400f, 300f), new Vector2(400f, 400f), new Vector2(0.5f, 0.5f));
        Element("Inside", panel, new Vector2(200f, 200f), new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
        _ui.Record(panel);
        // Growing the child back cannot undo its parent's fold.
        Turn(panel.Transform.GetChild(0).SceneObject, new Vector2(5f, 5f), 0f);
        Turn(panel, new Vector2(1f, 0f), 0f);

        _ui.Click(400f, 300f);

        Assert.Empty(Draws());
        Assert.Empty(_ui.Events);
    }
}
