using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places UI rectangles. Layout runs in pixels with y up from the screen's bottom-left corner, where the anchors'
/// fractions read naturally; results are handed out as <see cref="ScreenRect"/>s, y down. An object's rectangle comes
/// from its <see cref="PortraitLayout"/> on a portrait screen, else from its <see cref="RectTransform"/>, else it fills
/// its parent; an <see cref="RatioFitter"/> then reshapes it. The children of a <see cref="LayoutGroup"/> are lined
/// up by the group instead. The object's transform scale and rotation about z
/// act after layout, about the pivot, on the rectangle and everything below it; its position is not used.
/// </summary>
public static class UiLayout
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>
    /// The screen rectangle of <paramref name="obj"/> on a screen of <paramref name="screenSize"/> pixels, before any
    /// transform scales or rotates it: an enabled canvas fills the screen; below it each object is placed in its
    /// parent's rectangle. An object outside every canvas lays out against the whole screen at one pixel per unit.
    /// </summary>
    public static ScreenRect ScreenRectOf(SceneObject obj, Vector2 screenSize) => ToScreen(Layout(obj, screenSize, out _), screenSize.Y);

    /// <summary>
    /// Where the pivot of <paramref name="obj"/> lies on a screen of <paramref name="screenSize"/> pixels (y down), laid
    /// out as <see cref="ScreenRectOf"/> does: the point an anchored position places.
    /// </summary>
    public static Vector2 ScreenPivotOf(SceneObject obj, Vector2 screenSize)
    {
        var pivot = Layout(obj, screenSize, out _).PivotPoint;
        return new Vector2(pivot.X, screenSize.Y - pivot.Y);
    }

    // The object's scale (x, y) and turn about z (its Euler z, counter-clockwise on screen) about its pivot, then its
    // parent's: the matrix taking laid-out screen points to where they are drawn. Unit scale and no turn cost nothing.
    internal static Matrix3x2 ScreenTransform(Transform transform, in LayoutRect rect, float screenHeight, in Matrix3x2 parent)
    {
        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        if (scale.X == 1f && scale.Y == 1f && rotation.IsIdentity) return parent;
        var pivot = rect.PivotPoint;
        var center = new Vector2(pivot.X, screenHeight - pivot.Y);
        var local = Matrix3x2.CreateScale(scale.X, scale.Y, center);
        // Screen y points down, so a counter-clockwise turn is a negative angle here.
        if (!rotation.IsIdentity) local *= Matrix3x2.CreateRotation(-Euler.FromQuaternion(rotation).Z * (MathF.PI / 180f), center);
        return local * parent;
    }

    internal static LayoutRect Place(in LayoutRect parent, in UiComponents components, float scale, bool portrait)
    {
        var placed = portrait && components.Portrait is { } p ? Place(parent, p.AnchorMin, p.AnchorMax, p.Pivot, p.AnchoredPosition, p.SizeDelta, scale)
            : components.Rect is { } r ? Place(parent, r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta, scale)
            : parent with { Pivot = Half };
        return components.Fitter is null ? placed : components.Fitter.Fit(placed, parent);
    }

    internal static ScreenRect ToScreen(in LayoutRect rect, float screenHeight) =>
        new(rect.Min.X, screenHeight - rect.Min.Y - rect.Size.Y, rect.Size.X, rect.Size.Y);

    internal static LayoutRect Screen(Vector2 screenSize) => new(Vector2.Zero, screenSize, Half);

    private static LayoutRect Place(in LayoutRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, float scale)
    {
        var min = parent.Min + anchorMin * parent.Size;
        var max = parent.Min + anchorMax * parent.Size;
        var size = max - min + sizeDelta * scale;
        var pivotPoint = min + (max - min) * pivot + anchoredPosition * scale;
        return new LayoutRect(pivotPoint - size * pivot, size, pivot);
    }

    private static LayoutRect Layout(SceneObject obj, Vector2 screenSize, out float scale)
    {
        var found = UiComponents.Of(obj);
        if (found.IsCanvas)
        {
            scale = obj.GetComponent<Canvas>()!.ScaleFor(screenSize);
            return Screen(screenSize);
        }
        if (obj.Parent is not { } parent)
        {
            scale = 1f;
            return Screen(screenSize);
        }
        var parentRect = Layout(parent, screenSize, out scale);
        var portrait = PortraitLayout.IsPortrait(screenSize);
        if (parent.GetComponent<LayoutGroup>() is not { Enabled: true } group) return Place(parentRect, found, scale, portrait);
        var offset = group.OffsetOf(obj, scale, portrait);
        return group.Place(parentRect, found, scale, portrait, group.Length(scale, portrait), ref offset);
    }
}

/// <summary>A rectangle during layout: pixels, y up from the screen's bottom-left corner, and its pivot as a fraction of its size.</summary>
internal readonly record struct LayoutRect(Vector2 Min, Vector2 Size, Vector2 Pivot)
{
    public Vector2 PivotPoint => Min + Size * Pivot;
}
