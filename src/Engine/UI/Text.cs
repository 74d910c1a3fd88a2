using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A label drawn in its object's rectangle, laid out by <see cref="TextLayout"/>. Unlike other graphics it lets the
/// pointer through unless told otherwise.
/// </summary>
public sealed class Text : Graphic
{
    private float _fontSize = 32f;
    private float _minFontSize = 10f;
    private float _lineSpacing = 1f;

    /// <summary>Creates a label that is not a raycast target.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The string shown unless <see cref="Buffer"/> is set; lines break at '\n' and, with <see cref="WordWrap"/>, where the rectangle is full.</summary>
    public string Value { get; set; } = "";

    /// <summary>
    /// When set, the characters shown instead of <see cref="Value"/>, read at every draw: writing into the buffer
    /// changes the label without allocating a string.
    /// </summary>
    [NotSerialized]
    public TextBuffer? Buffer { get; set; }

    /// <summary>The characters shown: <see cref="Buffer"/>'s when set, else <see cref="Value"/>.</summary>
    public ReadOnlySpan<char> Shown => Buffer is { } buffer ? buffer.AsSpan() : Value;

    /// <summary>Height of a line in canvas units; positive.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The font size must be positive.");
    }

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; }

    /// <summary>Whether lines also break before a word that would cross the rectangle's right edge.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Whether the text is drawn in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>The colour of a copy drawn under the text at <see cref="ShadowOffset"/>; an alpha of 0 draws none. The text's own alpha fades it too.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the shadow lies from the text, in canvas units with y up: (2, -2) is right and below.</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>Whether the text shrinks from <see cref="FontSize"/> towards <see cref="MinFontSize"/> until it fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size <see cref="BestFit"/> shrinks to, in canvas units; positive.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => _minFontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The smallest font size must be positive.");
    }

    /// <summary>Distance from one line's top to the next one's, in font sizes; positive.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The line spacing must be positive.");
    }

    /// <summary>Index into <see cref="Value"/> before which a text caret is drawn, or -1 for none; set by an editing input field.</summary>
    [NotSerialized]
    public int CaretIndex { get; set; } = -1;
}
