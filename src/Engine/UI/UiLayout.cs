using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places UI rectangles. Layout runs in pixels with y up from the screen's bottom-left corner, where the anchors'
/// fractions read naturally; results are handed out as <see cref="ScreenRect"/>s, y down.
/// </summary>
public static class UiLayout
{
    /// <summary>
    /// The screen rectangle of <paramref name="obj"/> on a screen of <paramref name="screenSize"/> pixels: an enabled
    /// canvas fills the screen; below it each object is placed by its <see cref="RectTransform"/> or fills its parent.
    /// An object outside every canvas lays out against the whole screen at one pixel per unit.
    /// </summary>
    public static ScreenRect ScreenRectOf(SceneObject obj, Vector2 screenSize) => ToScreen(Layout(obj, screenSize, out _), screenSize.Y);

    internal static LayoutRect Place(in LayoutRect parent, RectTransform? rect, float scale)
    {
        if (rect is null) return parent;
        var anchorMin = parent.Min + rect.AnchorMin * parent.Size;
        var anchorMax = parent.Min + rect.AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + rect.SizeDelta * scale;
        var pivot = anchorMin + (anchorMax - anchorMin) * rect.Pivot + rect.AnchoredPosition * scale;
        return new LayoutRect(pivot - size * rect.Pivot, size);
    }

    internal static ScreenRect ToScreen(in LayoutRect rect, float screenHeight) =>
        new(rect.Min.X, screenHeight - rect.Min.Y - rect.Size.Y, rect.Size.X, rect.Size.Y);

    internal static bool IsCanvasRoot(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        return canvas is { Enabled: true };
    }

    private static LayoutRect Layout(SceneObject obj, Vector2 screenSize, out float scale)
    {
        if (obj.GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            scale = canvas.ScaleFor(screenSize);
            return new LayoutRect(Vector2.Zero, screenSize);
        }
        if (obj.Parent is not { } parent)
        {
            scale = 1f;
            return new LayoutRect(Vector2.Zero, screenSize);
        }
        var parentRect = Layout(parent, screenSize, out scale);
        return Place(parentRect, obj.GetComponent<RectTransform>(), scale);
    }
}

/// <summary>A rectangle during layout: pixels, y up from the screen's bottom-left corner.</summary>
internal readonly record struct LayoutRect(Vector2 Min, Vector2 Size);
