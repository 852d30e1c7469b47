using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Desktop.Rendering.Fonts;

namespace Engine.Desktop.Tests;

public sealed class GlyphRasterTests
{
    [Theory]
    [InlineData(2f, 2f, 4f, 4f)]       // on pixel edges: full pixels only
    [InlineData(1.5f, 2.25f, 5.5f, 3f)] // fractional edges on both axes
    public void Coverage_adds_up_to_the_area_of_the_shape_and_is_full_inside_it(float x, float y, float w, float h)
    {
        var outline = new GlyphOutline();
        outline.BeginContour();
        foreach (var (px, py) in new[] { (x, y), (x + w, y), (x + w, y + h), (x, y + h) }) outline.AddPoint(px, py, onCurve: true);
        outline.EndContour();

        const int W = 10, H = 10;
        var coverage = new byte[W * H];
        CoverageRasterizer.Fill(outline.Edges, W, H, new float[(W + 2) * H], coverage);
        Assert.Equal(w * h, coverage.Sum(c => c / 255f), 1);
        Assert.Equal(255, coverage[(int)(y + h / 2) * W + (int)(x + w / 2)]);
        Assert.Equal(0, coverage[0]);
    }

    [Fact]
    public void A_contour_of_control_points_only_is_a_closed_curve_inside_its_control_polygon()
    {
        // Four off-curve points make a rounded shape through the midpoints of the square's sides.
        var outline = new GlyphOutline();
        outline.BeginContour();
        foreach (var (px, py) in new[] { (0f, 0f), (8f, 0f), (8f, 8f), (0f, 8f) }) outline.AddPoint(px, py, onCurve: false);
        outline.EndContour();
        Assert.Equal(new Vector2(0, 0), outline.Min, new Vector2EqualityWithin(0.3f));
        Assert.Equal(new Vector2(8, 8), outline.Max, new Vector2EqualityWithin(0.3f));
        var first = outline.Edges[0].From;
        var last = outline.Edges[^1].To;
        Assert.Equal(first, last);
    }

    [Fact]
    public void A_font_file_that_is_not_one_falls_back_to_the_built_in_font_saying_why()
    {
        string path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, [0, 1, 0, 0, 0, 9, 0, 0]);
        try
        {
            var face = FontFace.Load(path);
            Assert.True(face.IsBuiltIn);
            Assert.Contains("cut short or damaged", face.LoadFailure);
            Assert.True(face.TryGetGlyph('W', out var w) && w.Image is not null);
            Assert.False(face.TryGetGlyph(0x3042, out _));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_system_font_gives_glyph_pictures_that_sit_on_one_baseline()
    {
        string? path = FontLocator.FindSans();
        if (path is null) return; // A machine without fonts has nothing to read; the fallback is tested above.
        var face = FontFace.Load(path);
        Assert.False(face.IsBuiltIn, face.LoadFailure);
        Assert.True(face.TryGetGlyph('x', out var x));
        Assert.True(face.TryGetGlyph('X', out var capital));
        Assert.True(face.TryGetGlyph('g', out var g));
        // Glyph tops are measured down from the line's top: a capital reaches higher than a small letter, and a
        // descender reaches below the baseline that both sit on.
        Assert.True(capital.OffsetY < x.OffsetY);
        Assert.Equal(x.OffsetY + x.Height, capital.OffsetY + capital.Height, 1.5f);
        Assert.True(g.OffsetY + g.Height > x.OffsetY + x.Height + 10);
        Assert.True(face.TryGetGlyph(' ', out var space) && space.Image is null && space.Advance > 0);
        // A picture is white, with the glyph's coverage in alpha.
        Assert.Contains(capital.Image!.Rgba.Where((_, i) => i % 4 == 3), a => a == 255);
        Assert.All(capital.Image.Rgba.Where((_, i) => i % 4 == 0), r => Assert.Equal(255, r));
    }

    private sealed class Vector2EqualityWithin(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
