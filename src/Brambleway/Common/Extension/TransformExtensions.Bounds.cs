using System.Numerics;
using Engine.UI;

namespace Brambleway.Common.Extension;

// Boxes and rectangles of UI elements. The UI's world is the screen: pixels from its bottom-left corner, y up, z 0, on a
// screen of the given size; an element's box is its laid-out rectangle (before its scale and turn). An element's local
// space has its pivot as origin and its canvas's units.
public static partial class TransformExtensions
{
    /// <summary>The box spanning the world positions of the rectangle's minimum and maximum corners.</summary>
    public static Bounds GetWorldBounds(this RectTransform rectTr, Vector2 screenSize)
    {
        var rect = rectTr.GetScreenRect(screenSize);
        var min = new Vector3(rect.X, screenSize.Y - rect.Y - rect.Height, 0f);
        return new Bounds(min, min + new Vector3(rect.Width, rect.Height, 0f));
    }

    /// <summary>The same box as <see cref="GetWorldBounds"/>, from corners 0 and 2 of <see cref="Get4WorldCornersWithAllocations"/>.</summary>
    public static Bounds GetWorldBoundsWithAllocations(this RectTransform rect, Vector2 screenSize)
    {
        var corners = rect.Get4WorldCornersWithAllocations(screenSize);
        return new Bounds(corners[0], corners[2]);
    }

    /// <summary>A new array of the rectangle's world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public static Vector3[] Get4WorldCornersWithAllocations(this RectTransform rect, Vector2 screenSize)
    {
        var box = rect.GetWorldBounds(screenSize);
        return [box.Min, new Vector3(box.Min.X, box.Max.Y, 0f), box.Max, new Vector3(box.Max.X, box.Min.Y, 0f)];
    }

    /// <summary>The rectangle's lower-left corner in <paramref name="coordinateSystem"/>'s local space.</summary>
    public static Vector2 GetPositionInOtherObjectsCoordinates(this RectTransform obj, RectTransform coordinateSystem, Vector2 screenSize)
    {
        var corner = obj.GetWorldBounds(screenSize).Min;
        return ToLocalPoint(coordinateSystem, new Vector2(corner.X, corner.Y), screenSize);
    }

    /// <summary>Whether the container's world box holds both corners of the object's, edges included.</summary>
    public static bool ContainsObject(this RectTransform container, RectTransform obj, Vector2 screenSize)
    {
        var outer = container.GetWorldBounds(screenSize);
        var inner = obj.GetWorldBounds(screenSize);
        return outer.Contains(inner.Min) && outer.Contains(inner.Max);
    }

    /// <summary>
    /// Moves <paramref name="element"/> so that its world box lies inside <paramref name="bounds"/>: up by the x and y
    /// its minimum corner falls short (z by the whole difference) when that corner is outside, then likewise down for
    /// the maximum corner, which wins when the element is larger than the bounds.
    /// </summary>
    public static void EncloseMove(Bounds bounds, RectTransform element, Vector2 screenSize)
    {
        var box = element.GetWorldBounds(screenSize);
        var shift = Vector3.Zero;
        if (!bounds.Contains(box.Min))
        {
            var shortfall = bounds.Min - box.Min;
            shift = new Vector3(Math.Max(shortfall.X, 0f), Math.Max(shortfall.Y, 0f), shortfall.Z);
        }
        if (!bounds.Contains(box.Max + shift))
        {
            var excess = box.Max + shift - bounds.Max;
            shift -= new Vector3(Math.Max(excess.X, 0f), Math.Max(excess.Y, 0f), excess.Z);
        }
        element.AnchoredPosition += new Vector2(shift.X, shift.Y) / CanvasScale(element, screenSize);
    }

    /// <summary>The axis-aligned rectangle, in <paramref name="toLocal"/>'s local space, enclosing the corners of <paramref name="original"/>.</summary>
    public static Rect ToLocal(this RectTransform original, RectTransform toLocal, Vector2 screenSize)
    {
        var box = original.GetWorldBounds(screenSize);
        var min = ToLocalPoint(toLocal, new Vector2(box.Min.X, box.Min.Y), screenSize);
        var max = ToLocalPoint(toLocal, new Vector2(box.Max.X, box.Max.Y), screenSize);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The overlap of two rectangles, or an empty rectangle when they do not overlap.</summary>
    public static Rect IntersectionRect(Rect a, Rect b)
    {
        var xMin = Math.Max(a.XMin, b.XMin);
        var yMin = Math.Max(a.YMin, b.YMin);
        var xMax = Math.Min(a.XMax, b.XMax);
        var yMax = Math.Min(a.YMax, b.YMax);
        return xMax > xMin && yMax > yMin ? new Rect(xMin, yMin, xMax - xMin, yMax - yMin) : default;
    }

    private static Vector2 ToLocalPoint(RectTransform space, Vector2 world, Vector2 screenSize)
    {
        var pivot = UiLayout.ScreenPivotOf(space.SceneObject, screenSize);
        var origin = new Vector2(pivot.X, screenSize.Y - pivot.Y);
        return (world - origin) / CanvasScale(space, screenSize);
    }

    private static float CanvasScale(RectTransform element, Vector2 screenSize) =>
        element.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.ScaleFor(screenSize) ?? 1f;
}
