using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Gives its object's rectangle a width-to-height ratio once its layout has placed it. A rectangle whose one side
/// follows from the other keeps its pivot where the layout put it; one that fits in or envelopes its parent ignores
/// its anchors, anchored position and size and sets its pivot on the same fraction of the parent's rectangle, so a
/// centred pivot centres it.
/// </summary>
public sealed class RatioFitter : Component
{
    private float _aspectRatio = 1f;

    /// <summary>Which side decides the other.</summary>
    public RatioFitMode FitMode { get; set; }

    /// <summary>Width divided by height; positive.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set => _aspectRatio = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The aspect ratio must be positive.");
    }

    internal LayoutRect Fit(in LayoutRect placed, in LayoutRect parent)
    {
        switch (FitMode)
        {
            case RatioFitMode.WidthControlsHeight:
                return Resized(placed, new Vector2(placed.Size.X, placed.Size.X / _aspectRatio));
            case RatioFitMode.HeightControlsWidth:
                return Resized(placed, new Vector2(placed.Size.Y * _aspectRatio, placed.Size.Y));
            case RatioFitMode.FitInParent:
            case RatioFitMode.EnvelopeParent:
                // Fitting a wider parent takes its height; enveloping it takes its width; the reverse for a taller one.
                var byHeight = parent.Size.X > parent.Size.Y * _aspectRatio == (FitMode == RatioFitMode.FitInParent);
                var size = byHeight ? new Vector2(parent.Size.Y * _aspectRatio, parent.Size.Y) : new Vector2(parent.Size.X, parent.Size.X / _aspectRatio);
                return Resized(parent with { Pivot = placed.Pivot }, size);
            default:
                return placed;
        }
    }

    private static LayoutRect Resized(in LayoutRect rect, Vector2 size) => new(rect.PivotPoint - size * rect.Pivot, size, rect.Pivot);
}
