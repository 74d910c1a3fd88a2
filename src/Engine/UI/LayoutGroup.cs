using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Lines up its active children, in hierarchy order, in a row (left to right) or a column (top to bottom), each at its
/// own size (its rect transform's size delta) and centred across the line, <see cref="Spacing"/> apart; the line sits at
/// the start, the centre or the end of this object's rectangle. The children's anchors and positions are not used;
/// their pivots still centre their scale and turn. For lists made at run time, such as one button per item.
/// </summary>
public sealed class LayoutGroup : Component
{
    /// <summary>A row or a column.</summary>
    public LayoutDirection Direction { get; set; }

    /// <summary>Canvas units between two children.</summary>
    public float Spacing { get; set; } = 10f;

    /// <summary>Canvas units kept free at the start and the end of the line.</summary>
    public float Padding { get; set; }

    /// <summary>Where the line sits along the rectangle.</summary>
    public LayoutAlignment Alignment { get; set; } = LayoutAlignment.Center;

    // The length of the whole line in pixels: the children's sizes along it and the spacing between them.
    internal float Length(float scale, bool portrait)
    {
        var length = 0f;
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            length += Along(SizeOf(UiComponents.Of(child), scale, portrait));
            count++;
        }
        return count == 0 ? 0f : length + Spacing * scale * (count - 1);
    }

    // The rectangle of a child whose line starts at offset pixels from the start of the line; advances the offset.
    internal LayoutRect Place(in LayoutRect parent, in UiComponents child, float scale, bool portrait, float length, ref float offset)
    {
        var size = SizeOf(child, scale, portrait);
        var pivot = (portrait && child.Portrait is { } p ? p.Pivot : child.Rect?.Pivot) ?? new Vector2(0.5f, 0.5f);
        var free = Along(parent.Size) - length;
        var start = Alignment switch
        {
            LayoutAlignment.Start => Padding * scale,
            LayoutAlignment.End => free - Padding * scale,
            _ => free * 0.5f,
        };
        var along = start + offset;
        offset += Along(size) + Spacing * scale;
        var min = Direction == LayoutDirection.Horizontal
            ? new Vector2(parent.Min.X + along, parent.Min.Y + (parent.Size.Y - size.Y) * 0.5f)
            : new Vector2(parent.Min.X + (parent.Size.X - size.X) * 0.5f, parent.Min.Y + parent.Size.Y - along - size.Y);
        return new LayoutRect(min, size, pivot);
    }

    // The offset of a child from the start of the line: the children before it and their spacing.
    internal float OffsetOf(SceneObject child, float scale, bool portrait)
    {
        var offset = 0f;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var sibling = children[i].SceneObject;
            if (ReferenceEquals(sibling, child)) break;
            if (sibling.ActiveInHierarchy) offset += Along(SizeOf(UiComponents.Of(sibling), scale, portrait)) + Spacing * scale;
        }
        return offset;
    }

    private float Along(Vector2 size) => Direction == LayoutDirection.Horizontal ? size.X : size.Y;

    private static Vector2 SizeOf(in UiComponents child, float scale, bool portrait) =>
        ((portrait && child.Portrait is { } p ? p.SizeDelta : child.Rect?.SizeDelta) ?? Vector2.Zero) * scale;
}

/// <summary>The line of a <see cref="LayoutGroup"/>.</summary>
public enum LayoutDirection
{
    /// <summary>A row, left to right.</summary>
    Horizontal,

    /// <summary>A column, top to bottom.</summary>
    Vertical,
}

/// <summary>Where a <see cref="LayoutGroup"/>'s line sits along its rectangle.</summary>
public enum LayoutAlignment
{
    /// <summary>At the left (row) or top (column), after the padding.</summary>
    Start,

    /// <summary>In the middle.</summary>
    Center,

    /// <summary>At the right (row) or bottom (column), before the padding.</summary>
    End,
}
