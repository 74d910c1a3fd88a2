using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Receives the graphics of the enabled canvases in draw order, with what the tree above them decides.</summary>
internal interface IUiVisitor
{
    void Visit(Graphic graphic, in UiElement element);
}

/// <summary>
/// A graphic's placement and the settings it inherits from the canvas groups above it: its laid-out screen rectangle
/// and the matrix that scales and rotates it (and everything below it) from there onto the screen.
/// </summary>
internal readonly record struct UiElement(ScreenRect Rect, Matrix3x2 Transform, float Scale, float Alpha, bool BlocksRaycasts, bool Interactable)
{
    /// <summary>Whether a screen point lies on the element, the test every pointer hit goes through: the point is taken back into the laid-out rectangle.</summary>
    public bool Contains(Vector2 point)
    {
        if (Transform.IsIdentity) return Rect.Contains(point);
        return Matrix3x2.Invert(Transform, out var inverse) && Rect.Contains(Vector2.Transform(point, inverse));
    }
}

/// <summary>
/// Walks the scene's canvases in draw order (sort order, then hierarchy order) and each canvas's tree in hierarchy
/// order, laying out as it goes. Index loops and a reused canvas list: no allocation once the list has grown.
/// </summary>
internal sealed class UiWalker
{
    private readonly List<Canvas> _canvases = [];

    public void Walk(Scene scene, Vector2 screenSize, IUiVisitor visitor)
    {
        // The live canvases register themselves, so the walk need not search the whole scene for them.
        var live = scene.Registry<Canvas>();
        for (var i = 0; i < live.Count; i++) _canvases.Add(live[i]);
        SortByOrder();
        var screen = UiLayout.Screen(screenSize);
        var layout = new Layout(screenSize.Y, PortraitLayout.IsPortrait(screenSize), visitor);
        try
        {
            for (var i = 0; i < _canvases.Count; i++)
            {
                var canvas = _canvases[i];
                var groups = UiComponents.Of(canvas.SceneObject);
                var root = new UiElement(UiLayout.ToScreen(screen, screenSize.Y), Matrix3x2.Identity, canvas.ScaleFor(screenSize), groups.Alpha, groups.BlocksRaycasts, groups.Interactable);
                Visit(canvas.SceneObject, screen, root, layout);
            }
        }
        finally
        {
            _canvases.Clear();
        }
    }

    // Insertion sort by sort order, then hierarchy order.
    private void SortByOrder()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            for (; j >= 0 && DrawsAfter(_canvases[j], canvas); j--) _canvases[j + 1] = _canvases[j];
            _canvases[j + 1] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : HierarchyOrder.Compare(a.SceneObject, b.SceneObject) > 0;

    // What stays the same for every element of one walk.
    private readonly record struct Layout(float ScreenHeight, bool Portrait, IUiVisitor Visitor);

    // The element is worked out (placement, transform, groups); its graphics are visited, then its children placed.
    private static void Visit(SceneObject obj, in LayoutRect rect, in UiElement element, in Layout layout)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true } graphic) layout.Visitor.Visit(graphic, element);

        var group = obj.GetComponent<LayoutGroup>() is { Enabled: true } g ? g : null;
        var length = group?.Length(element.Scale, layout.Portrait) ?? 0f;
        var offset = 0f;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var found = UiComponents.Of(child);
            if (found.IsCanvas) continue;
            var childRect = group is null ? UiLayout.Place(rect, found, element.Scale, layout.Portrait)
                : group.Place(rect, found, element.Scale, layout.Portrait, length, ref offset);
            var transform = UiLayout.ScreenTransform(child.Transform, childRect, layout.ScreenHeight, element.Transform);
            // A scale of zero folds the element and all below it away: nothing to draw or hit.
            if (transform.GetDeterminant() == 0f) continue;
            var placed = new UiElement(UiLayout.ToScreen(childRect, layout.ScreenHeight), transform, element.Scale,
                element.Alpha * found.Alpha, element.BlocksRaycasts & found.BlocksRaycasts, element.Interactable & found.Interactable);
            Visit(child, childRect, placed, layout);
        }
    }
}
