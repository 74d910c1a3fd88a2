namespace Engine.UI;

/// <summary>How an <see cref="RatioFitter"/> gives its rectangle <see cref="RatioFitter.AspectRatio"/>.</summary>
public enum RatioFitMode
{
    /// <summary>The rectangle stays as its layout places it.</summary>
    None,

    /// <summary>The width stays; the height follows from it.</summary>
    WidthControlsHeight,

    /// <summary>The height stays; the width follows from it.</summary>
    HeightControlsWidth,

    /// <summary>The largest rectangle of the ratio inside the parent's.</summary>
    FitInParent,

    /// <summary>The smallest rectangle of the ratio covering the parent's.</summary>
    EnvelopeParent,
}
