using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's, in canvas units with y up. Each anchor is a fraction of the
/// parent's rectangle (0,0 its bottom-left corner, 1,1 its top-right); the rectangle spans the anchors grown by
/// <see cref="SizeDelta"/>, and <see cref="AnchoredPosition"/> moves its <see cref="Pivot"/> away from the point the pivot
/// picks between the anchors. With both anchors equal, <see cref="SizeDelta"/> is simply the size. An object under a
/// canvas without one fills its parent. The object's transform position is not used; its scale and rotation about z
/// scale and turn the placed rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point of the rectangle, as a fraction of its size from its bottom-left corner, that is placed and scaled about.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Offset of the pivot from its anchored point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How much larger than the space between the anchors the rectangle is, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle on a screen of <paramref name="screenSize"/> pixels.</summary>
    public ScreenRect GetScreenRect(Vector2 screenSize) => UiLayout.ScreenRectOf(SceneObject, screenSize);

    /// <summary>
    /// A screen point (pixels, y down) in the units of the parent's rectangle, measured from this rectangle's anchor
    /// point: the <see cref="AnchoredPosition"/> that puts the pivot on <paramref name="screenPoint"/>.
    /// </summary>
    public Vector2 ScreenPointToAnchoredPosition(Vector2 screenPoint, Vector2 screenSize)
    {
        var parent = SceneObject.Parent is { } p ? UiLayout.ScreenRectOf(p, screenSize) : new ScreenRect(0f, 0f, screenSize.X, screenSize.Y);
        // Anchors measure from the parent's bottom-left corner, y up.
        var local = new Vector2(screenPoint.X - parent.X, parent.Y + parent.Height - screenPoint.Y);
        var anchor = (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * parent.Size;
        return (local - anchor) / UiSpace.CanvasScale(SceneObject, screenSize);
    }
}
