using System.Numerics;

namespace Engine.UI;

/// <summary>The shapes of partly filled images, worked out once here so every renderer cuts them alike.</summary>
public static class ImageFill
{
    /// <summary>Most points <see cref="RadialPolygon"/> writes.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>Most points <see cref="RadialSector"/> writes: the centre and 65 points along a full turn.</summary>
    public const int MaxSectorPoints = 2 + SectorSegmentsPerTurn;

    private const int SectorSegmentsPerTurn = 64;

    private const float CornerTolerance = 1e-4f;
    private static readonly float[] OriginAngles = [MathF.PI, -MathF.PI / 2f, 0f, MathF.PI / 2f];

    /// <summary>The part of <paramref name="rect"/> a horizontal fill of <paramref name="amount"/> shows.</summary>
    public static ScreenRect Horizontal(ScreenRect rect, float amount, ImageFillOrigin origin)
    {
        var width = rect.Width * Math.Clamp(amount, 0f, 1f);
        var x = origin == ImageFillOrigin.Right ? rect.X + rect.Width - width : rect.X;
        return rect with { X = x, Width = width };
    }

    /// <summary>
    /// The slice of <paramref name="rect"/> a radial fill of <paramref name="amount"/> shows, as a fan: the centre first,
    /// then points along the edge in sweep order. The sweep is measured as if the rectangle were square, so corners sit
    /// at eighths of a turn as they do in the image's own texture space. Returns the number of points (0 when nothing
    /// shows); <paramref name="points"/> needs <see cref="MaxRadialPoints"/>.
    /// </summary>
    public static int RadialPolygon(ScreenRect rect, float amount, ImageFillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        // Screen y points down, so a growing angle turns clockwise on screen.
        var direction = clockwise ? 1f : -1f;
        var start = OriginAngles[(int)origin];
        var sweep = amount * MathF.Tau;
        var count = 0;
        points[count++] = rect.Center;
        points[count++] = OnEdge(rect, start);
        var toCorner = Wrap((MathF.PI / 4f - start) * direction);
        // The tolerance keeps a sweep that ends on a corner from listing that corner twice.
        for (var d = toCorner; d < sweep - CornerTolerance; d += MathF.PI / 2f) points[count++] = OnEdge(rect, start + direction * d);
        points[count++] = OnEdge(rect, start + direction * sweep);
        return count;
    }

    /// <summary>
    /// The slice of the ellipse inscribed in <paramref name="rect"/> that a radial fill of <paramref name="amount"/> shows
    /// on a round image, as a fan: the centre first, then points along the rim in sweep order, at least one segment per
    /// 64th of a turn. Returns the number of points (0 when nothing shows); <paramref name="points"/> needs
    /// <see cref="MaxSectorPoints"/>.
    /// </summary>
    public static int RadialSector(ScreenRect rect, float amount, ImageFillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        var direction = clockwise ? 1f : -1f;
        var start = OriginAngles[(int)origin];
        var segments = Math.Max(1, (int)MathF.Ceiling(amount * SectorSegmentsPerTurn));
        var radii = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        var count = 0;
        points[count++] = rect.Center;
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(start + direction * amount * MathF.Tau * i / segments);
            points[count++] = rect.Center + new Vector2(cos, sin) * radii;
        }
        return count;
    }

    // Distance into 0..quarter turn to the first corner reached; corners lie a quarter turn apart.
    private static float Wrap(float angle)
    {
        var quarter = MathF.PI / 2f;
        var wrapped = angle % quarter;
        return wrapped <= 0f ? wrapped + quarter : wrapped;
    }

    private static Vector2 OnEdge(ScreenRect rect, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var reach = MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return rect.Center + new Vector2(cos / reach * rect.Width * 0.5f, sin / reach * rect.Height * 0.5f);
    }
}
