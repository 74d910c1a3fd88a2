namespace Engine.UI;

/// <summary>Where an <see cref="Image"/>'s fill starts: a horizontal fill starts at the right edge for <see cref="Right"/> and at the left edge otherwise; a radial fill at the middle of the named edge.</summary>
public enum ImageFillOrigin
{
    /// <summary>The left edge.</summary>
    Left,

    /// <summary>The top edge.</summary>
    Top,

    /// <summary>The right edge.</summary>
    Right,

    /// <summary>The bottom edge.</summary>
    Bottom,
}
