using System.Numerics;
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests;

public class AtlasPixelsTests
{
    [Fact]
    public void A_region_on_a_page_maps_picture_pixels_to_its_place_and_never_past_its_edges()
    {
        // A 100 x 50 picture whose top left sits at (12, 20) on a 2048 page.
        var region = new TextureRegion(7, 2048, 2048, 12, 20, 100, 50);
        Assert.Equal(7u, region.TextureId);
        AssertNear(new Vector2(12f / 2048, 20f / 2048), region.Map(0, 0));
        AssertNear(new Vector2(112f / 2048, 70f / 2048), region.Map(100, 50));
        AssertNear(new Vector2(62f / 2048, 45f / 2048), region.Map(50, 25));

        // A sprite's rectangle that strays outside its picture must not show the neighbour on the page.
        AssertNear(region.Map(0, 0), region.Map(-30, -1));
        AssertNear(region.Map(100, 50), region.Map(140, 51));

        // A picture with a texture of its own spans the whole 0..1 range.
        var own = new TextureRegion(9, 640, 480, 0, 0, 640, 480);
        AssertNear(Vector2.Zero, own.Map(0, 0));
        AssertNear(Vector2.One, own.Map(640, 480));
        AssertNear(new Vector2(0.25f, 0.5f), own.Map(160, 240));
    }

    [Fact]
    public void The_border_around_a_picture_repeats_its_nearest_edge_pixel()
    {
        // 2 x 2 picture, one distinct value a pixel (all four bytes alike for easy reading).
        byte[] picture = [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4];
        const int Border = 2, W = 7, H = 6; // a wider right and bottom border, as slot alignment leaves
        var slot = new byte[W * H * 4];
        SlotPixels.Extrude(picture, 2, 2, slot, W, H, Border);

        int[,] expected =
        {
            { 1, 1, 1, 2, 2, 2, 2 },
            { 1, 1, 1, 2, 2, 2, 2 },
            { 1, 1, 1, 2, 2, 2, 2 },
            { 3, 3, 3, 4, 4, 4, 4 },
            { 3, 3, 3, 4, 4, 4, 4 },
            { 3, 3, 3, 4, 4, 4, 4 },
        };
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                for (int c = 0; c < 4; c++)
                    Assert.True(expected[y, x] == slot[(y * W + x) * 4 + c], $"pixel ({x}, {y}) channel {c}: {slot[(y * W + x) * 4 + c]}");
    }

    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(200, 100, 50, 128, 100, 50, 25)]
    [InlineData(255, 255, 255, 0, 0, 0, 0)]
    public void Pixels_go_up_premultiplied(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb)
    {
        var result = new byte[4];
        bool opaque = SlotPixels.Premultiply([r, g, b, a], result);
        Assert.Equal(new[] { er, eg, eb, a }, result);
        Assert.Equal(a == 255, opaque);
    }

    [Fact]
    public void One_see_through_pixel_among_opaque_ones_makes_the_picture_see_through() =>
        Assert.False(SlotPixels.Premultiply([9, 9, 9, 255, 9, 9, 9, 254, 9, 9, 9, 255], new byte[12]));

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-6f, $"expected {expected}, got {actual}");
    }
}
