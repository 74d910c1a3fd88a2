namespace Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself by <see cref="Image.FillAmount"/>.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A strip from the left (or the right) edge, <see cref="Image.FillAmount"/> of the width wide.</summary>
    Horizontal,

    /// <summary>A slice swept about the centre from the middle of the origin edge, <see cref="Image.FillAmount"/> of a full turn.</summary>
    Radial360,
}
