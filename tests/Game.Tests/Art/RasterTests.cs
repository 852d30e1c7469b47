/*
 * Checks the rasterizer and the mask operations against plain geometry: each test fills a simple
 * shape into a coverage mask, then compares its area or a few chosen pixels with values worked out
 * by hand. Coverage runs from 0 outside to 1 inside, with fractions along edges, so areas are
 * compared within a tolerance.
 */
using System.Numerics;
using Game.Art.Raster;

namespace Game.Tests.Art;

public class RasterTests
{
    [Theory]
    [InlineData(64, 64, 30)]
    [InlineData(40.3f, 51.7f, 17.2f)]
    public void Circle_covers_its_true_area_with_soft_edges(float cx, float cy, float r)
    {
        var mask = Rasterizer.Fill(Shapes.Circle(cx, cy, r), 128, 128);

        Assert.Equal(MathF.PI * r * r, mask.Area(), MathF.PI * r * r * 0.01f);
        Assert.Equal(1f, mask[(int)cx, (int)cy]);
        Assert.Equal(0f, mask[2, 2]);
        int partial = mask.Data.Count(v => v is > 0.05f and < 0.95f);
        // A circle's edge crosses roughly as many pixels as its circumference is long; half of
        // that is demanded, so radius 30 needs at least 95 soft pixels. A hard-edged fill would
        // have none.
        Assert.True(partial > 2 * MathF.PI * r * 0.5f, $"only {partial} edge pixels are partly covered");
    }

    [Fact]
    public void Fill_rules_decide_whether_an_inner_contour_is_a_hole()
    {
        // Both squares wind the same way, so (30, 30) has winding 2: not zero, but even.
        var twoSquares = Shapes.Rect(10, 10, 40, 40).Add(Shapes.Rect(20, 20, 20, 20));

        Assert.Equal(1f, Rasterizer.Fill(twoSquares, 64, 64, FillRule.NonZero)[30, 30]);
        Assert.Equal(0f, Rasterizer.Fill(twoSquares, 64, 64, FillRule.EvenOdd)[30, 30]);
        // A reversed contour cuts a hole even under nonzero, which is how rings are built.
        var ring = Shapes.Rect(10, 10, 40, 40).Add(Shapes.Rect(20, 20, 20, 20).Reversed());
        Assert.Equal(0f, Rasterizer.Fill(ring, 64, 64)[30, 30]);
    }

    [Fact]
    public void Strokes_have_their_width_and_overlapping_segments_do_not_cancel()
    {
        var zigzag = Strokes.Polyline([new Vector2(10, 10), new Vector2(50, 50), new Vector2(10, 50), new Vector2(50, 10)], 6);
        var mask = Rasterizer.Fill(zigzag, 64, 64);

        Assert.Equal(1f, mask[30, 30], 3); // where the two diagonals cross
        var line = Rasterizer.Fill(Strokes.Line(new Vector2(10, 32), new Vector2(54, 32), 8), 64, 64);
        // A body of 44 * 8 = 352 plus two round caps of radius 4, together a circle of about 50.3,
        // gives 402.3.
        Assert.Equal(44 * 8 + MathF.PI * 16, line.Area(), 4f);
    }

    [Fact]
    public void Growing_a_mask_adds_a_round_margin_of_the_given_width()
    {
        var dot = Rasterizer.Fill(Shapes.Circle(32, 32, 10), 64, 64);
        var grown = dot.Grown(5);

        Assert.Equal(MathF.PI * 15 * 15, grown.Area(), MathF.PI * 15 * 15 * 0.04f);
        Assert.Equal(1f, grown[32, 32 + 13]);
        Assert.Equal(0f, grown[32, 32 + 17]);
    }

    [Fact]
    public void Shifting_and_blurring_keep_coverage_where_it_belongs()
    {
        var square = Rasterizer.Fill(Shapes.Rect(20, 20, 10, 10), 64, 64);

        var moved = square.Shifted(5, -3);
        // The square moves from 20..30 on both axes to x 25..35 and y 17..27, so (27, 19) is newly
        // covered and (22, 28) is left behind.
        Assert.Equal(1f, moved[27, 19]);
        Assert.Equal(0f, moved[22, 28]);

        var soft = square.Blurred(3);
        // Blurring spreads coverage without losing it: the total stays near 100 while the centre
        // drops below 1 and pixels outside the old edge rise above 0.
        Assert.Equal(square.Area(), soft.Area(), 1f);
        Assert.True(soft[18, 25] > 0 && soft[25, 25] < 1);
    }
}
