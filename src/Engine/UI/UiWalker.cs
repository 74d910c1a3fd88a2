using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Receives the graphics of the enabled canvases in draw order, with what the tree above them decides.</summary>
internal interface IUiVisitor
{
    void Visit(Graphic graphic, in UiElement element);
}

/// <summary>A graphic's placement and the settings it inherits from the canvas groups above it.</summary>
internal readonly record struct UiElement(ScreenRect Rect, float Scale, float Alpha, bool BlocksRaycasts, bool Interactable)
{
    /// <summary>Whether a screen point lies on the element, the test every pointer hit goes through.</summary>
    public bool Contains(Vector2 point) => Rect.Contains(point);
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
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);
        SortByOrder();
        var screen = new LayoutRect(Vector2.Zero, screenSize);
        try
        {
            for (var i = 0; i < _canvases.Count; i++)
            {
                var canvas = _canvases[i];
                var scale = canvas.ScaleFor(screenSize);
                Visit(canvas.SceneObject, screen, new UiElement(UiLayout.ToScreen(screen, screenSize.Y), scale, 1f, true, true), screenSize.Y, visitor);
            }
        }
        finally
        {
            _canvases.Clear();
        }
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<Canvas>() is { Enabled: true } canvas) _canvases.Add(canvas);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject);
    }

    // Insertion sort keeps hierarchy order among equal sort orders.
    private void SortByOrder()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            for (; j >= 0 && _canvases[j].SortOrder > canvas.SortOrder; j--) _canvases[j + 1] = _canvases[j];
            _canvases[j + 1] = canvas;
        }
    }

    private static void Visit(SceneObject obj, LayoutRect rect, UiElement inherited, float screenHeight, IUiVisitor visitor)
    {
        var components = obj.Components;
        var alpha = inherited.Alpha;
        var blocks = inherited.BlocksRaycasts;
        var interactable = inherited.Interactable;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup { Enabled: true } group) continue;
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }
        var element = new UiElement(UiLayout.ToScreen(rect, screenHeight), inherited.Scale, alpha, blocks, interactable);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true } graphic) visitor.Visit(graphic, element);

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || UiLayout.IsCanvasRoot(child)) continue;
            Visit(child, UiLayout.Place(rect, child.GetComponent<RectTransform>(), inherited.Scale), element, screenHeight, visitor);
        }
    }
}
