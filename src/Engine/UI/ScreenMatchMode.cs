namespace Engine.UI;

/// <summary>How a <see cref="Canvas"/> scaling with the screen size matches its reference resolution to the screen.</summary>
public enum ScreenMatchMode
{
    /// <summary>Follow the width, the height or a geometric blend of both by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller of the two ratios: the whole reference resolution fits on the screen and the canvas grows along the other side.</summary>
    Expand,

    /// <summary>The larger of the two ratios: the reference resolution covers the screen and the canvas is cut along the other side.</summary>
    Shrink,
}
