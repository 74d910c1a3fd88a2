using Engine.Content;

namespace Engine.UI;

/// <summary>A label drawn in its object's rectangle. Unlike other graphics it lets the pointer through unless told otherwise.</summary>
public sealed class Text : Graphic
{
    private float _fontSize = 32f;

    /// <summary>Creates a label that is not a raycast target.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The string shown; lines break only at '\n'.</summary>
    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units; positive.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The font size must be positive.");
    }

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; }

    /// <summary>Index into <see cref="Value"/> before which a text caret is drawn, or -1 for none; set by an editing input field.</summary>
    [NotSerialized]
    public int CaretIndex { get; set; } = -1;
}
