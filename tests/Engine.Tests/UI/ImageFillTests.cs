/*
 * Checks the geometry of partly filled images: the strip of a horizontal fill, the polygon of a
 * radial fill on a rectangle and the sector of one on a round image. The radial methods write into
 * an array supplied by the caller and return how many points they used, so only that many entries
 * count. The first point is the centre, the second lies at the origin side, and the rest follow
 * the sweep. Coordinates are screen ones, with y growing downwards.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageFillTests
{
    private static readonly ScreenRect Square = new(0f, 0f, 100f, 100f);

    /// <summary>
    /// The rectangle runs from x 10 to 170. A quarter of 160 is 40, so filling from the right
    /// starts at 170 - 40 = 130. An amount of 1.5 is held to the full width, and 0 from the right
    /// leaves a strip of no width at x 170.
    /// </summary>
    [Theory]
    [InlineData(ImageFillOrigin.Left, 0.25f, 10f, 40f)]
    [InlineData(ImageFillOrigin.Right, 0.25f, 130f, 40f)]
    [InlineData(ImageFillOrigin.Left, 1.5f, 10f, 160f)]
    [InlineData(ImageFillOrigin.Right, 0f, 170f, 0f)]
    public void A_horizontal_fill_keeps_a_strip_from_its_origin_edge(ImageFillOrigin origin, float amount, float x, float width)
    {
        var rect = new ScreenRect(10f, 20f, 160f, 30f);

        Assert.Equal(new ScreenRect(x, 20f, width, 30f), ImageFill.Horizontal(rect, amount, origin));
    }

    public static TheoryData<ImageFillOrigin, float, bool, Vector2[]> Slices => new()
    {
        // A quarter clockwise from the top: the top-right corner.
        { ImageFillOrigin.Top, 0.25f, true, [new(50, 50), new(50, 0), new(100, 0), new(100, 50)] },
        // Half counter-clockwise from the top: down the left side.
        { ImageFillOrigin.Top, 0.5f, false, [new(50, 50), new(50, 0), new(0, 0), new(0, 100), new(50, 100)] },
        // An eighth clockwise from the right ends exactly at the bottom-right corner.
        { ImageFillOrigin.Right, 0.125f, true, [new(50, 50), new(100, 50), new(100, 100)] },
        // Three quarters clockwise from the bottom.
        { ImageFillOrigin.Bottom, 0.75f, true, [new(50, 50), new(50, 100), new(0, 100), new(0, 0), new(100, 0), new(100, 50)] },
        // A full turn passes every corner and closes where it started.
        { ImageFillOrigin.Left, 1f, true, [new(50, 50), new(0, 50), new(0, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 50)] },
    };

    [Theory]
    [MemberData(nameof(Slices))]
    public void A_radial_fill_is_a_fan_from_the_centre_through_the_corners_it_sweeps_past(ImageFillOrigin origin, float amount, bool clockwise, Vector2[] expected)
    {
        // A full turn needs the most room of the listed cases: the centre, the start, four corners
        // and the end, seven points.
        var points = new Vector2[ImageFill.MaxRadialPoints];

        var count = ImageFill.RadialPolygon(Square, amount, origin, clockwise, points);

        // The count also catches a corner written twice: the eighth turn that ends on a corner
        // must give 3 points, not 4.
        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 3);
            Assert.Equal(expected[i].Y, points[i].Y, 3);
        }
    }

    [Fact]
    public void A_radial_fill_measures_its_sweep_as_if_the_rectangle_were_square()
    {
        var points = new Vector2[ImageFill.MaxRadialPoints];

        var count = ImageFill.RadialPolygon(new ScreenRect(0f, 0f, 200f, 100f), 0.125f, ImageFillOrigin.Top, true, points);

        Assert.Equal(3, count);
        // An eighth turn reaches the corner of a square, so here it must reach (200, 0). A true 45
        // degrees from the centre (100, 50) would meet the top edge at (150, 0).
        Assert.Equal(200f, points[2].X, 3);
        Assert.Equal(0f, points[2].Y, 3);
    }

    [Fact]
    public void Nothing_shows_of_an_empty_radial_fill()
    {
        Assert.Equal(0, ImageFill.RadialPolygon(Square, 0f, ImageFillOrigin.Top, true, new Vector2[ImageFill.MaxRadialPoints]));
    }

    [Theory]
    [InlineData(ImageFillOrigin.Top, 0.25f, true, 50f, 0f, 100f, 50f)]
    [InlineData(ImageFillOrigin.Top, 0.25f, false, 50f, 0f, 0f, 50f)]
    [InlineData(ImageFillOrigin.Right, 0.5f, true, 100f, 50f, 0f, 50f)]
    public void A_radial_fill_on_a_round_image_runs_along_the_rim_from_its_origin(ImageFillOrigin origin, float amount, bool clockwise,
        float startX, float startY, float endX, float endY)
    {
        var points = new Vector2[ImageFill.MaxSectorPoints];

        var count = ImageFill.RadialSector(Square, amount, origin, clockwise, points);

        Assert.Equal(new Vector2(50f, 50f), points[0]);
        AssertNear(new Vector2(startX, startY), points[1]);
        AssertNear(new Vector2(endX, endY), points[count - 1]);
        // Each point after the centre has to lie on the circle of radius 50, half the side of the
        // square, so that no part of the rim is cut off or bulges.
        for (var i = 1; i < count; i++) Assert.Equal(50f, Vector2.Distance(points[i], points[0]), 3);
    }

    [Fact]
    public void A_full_or_empty_round_fill_closes_the_circle_or_draws_nothing()
    {
        var points = new Vector2[ImageFill.MaxSectorPoints];

        Assert.Equal(0, ImageFill.RadialSector(Square, 0f, ImageFillOrigin.Top, true, points));
        Assert.Equal(ImageFill.MaxSectorPoints, ImageFill.RadialSector(Square, 1f, ImageFillOrigin.Top, true, points));
        // The last rim point falls on the first one again, which closes the circle without a gap.
        AssertNear(points[1], points[ImageFill.MaxSectorPoints - 1]);
    }

    /// <summary>
    /// Compares to three decimals, since rim points worked out from angles rarely hit round numbers
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
