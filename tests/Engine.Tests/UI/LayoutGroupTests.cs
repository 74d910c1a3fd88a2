/*
 * Checks that a layout group places its active children in a row or column by alignment and
 * padding, and that the draw list and the rectangle queries report the same centres. Children keep
 * their own sizes, and across the line they sit in the middle of the box.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    // A 400 x 100 box at (100, 100) with a row of 100, 50 (inactive: left out) and 100 wide children, 10 apart: 210 long.
    [InlineData(LayoutDirection.Horizontal, LayoutAlignment.Center, 0f, new[] { 245f, 355f }, new[] { 150f, 150f })]
    [InlineData(LayoutDirection.Horizontal, LayoutAlignment.Start, 5f, new[] { 155f, 265f }, new[] { 150f, 150f })]
    [InlineData(LayoutDirection.Horizontal, LayoutAlignment.End, 5f, new[] { 335f, 445f }, new[] { 150f, 150f })]
    // As a column in a 400 x 300 box, top to bottom, 30 and 40 tall.
    [InlineData(LayoutDirection.Vertical, LayoutAlignment.Start, 5f, new[] { 300f, 300f }, new[] { 120f, 165f })]
    public void Children_line_up_at_their_own_sizes_and_the_draw_list_and_queries_agree(LayoutDirection direction, LayoutAlignment alignment, float padding, float[] centresX, float[] centresY)
    {
        var box = _ui.Element("Box", 100, 100, 400, direction == LayoutDirection.Horizontal ? 100 : 300);
        var group = box.AddComponent<LayoutGroup>();
        group.Direction = direction;
        group.Alignment = alignment;
        group.Padding = padding;
        // The children ask for a place far outside the box, so a group that failed to move them
        // could not pass by chance.
        var a = _ui.Element("A", box, 999, 999, 100, 30);
        _ui.Element("Off", box, 999, 999, 50, 50).SetActive(false);
        var b = _ui.Element("B", box, 999, 999, 100, 40);
        _ui.Host.StepFrames(1);

        var screen = _ui.Host.Input.ScreenSize;
        // The box draws an image too, so it is filtered out; an entry for the inactive child would
        // make the array too long and fail the comparison.
        var drawn = new UiDrawListBuilder().Build(_ui.Scene, screen).Items.ToArray().Where(d => d.Graphic.SceneObject != box).Select(d => d.Rect.Center).ToArray();
        Vector2[] expected = [new(centresX[0], centresY[0]), new(centresX[1], centresY[1])];
        Assert.Equal(expected, drawn);
        Assert.Equal(expected, new[] { a.GetComponent<RectTransform>()!.GetScreenRect(screen).Center, b.GetComponent<RectTransform>()!.GetScreenRect(screen).Center });
    }
}
