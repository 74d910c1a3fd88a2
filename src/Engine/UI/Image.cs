namespace Engine.UI;

/// <summary>A rectangle of colour, or of a texture tinted by the colour, optionally rounded, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    /// <summary>Texture file relative to the content root, or null for a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>How <see cref="FillAmount"/> cuts the image.</summary>
    public ImageFillMethod FillMethod { get; set; }

    /// <summary>The part shown by <see cref="FillMethod"/>, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts.</summary>
    public ImageFillOrigin FillOrigin { get; set; } = ImageFillOrigin.Top;

    /// <summary>Whether a radial fill sweeps clockwise on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Radius of rounded corners in canvas units, at most half the shorter side when drawn; 0 for square corners. A
    /// radial fill on a round image (a radius of half the shorter side or more) draws a slice of the round shape; any
    /// other fill that cuts the image draws its part square.
    /// </summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The corner radius cannot be negative.");
    }
}
