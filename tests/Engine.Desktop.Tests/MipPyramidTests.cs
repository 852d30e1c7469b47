/*
 * Checks a chain of ever smaller texture levels, each averaged from 2x2 pixels of the level above.
 * Write stores a block and marks the area dirty; Rebuild then remakes the affected part of each
 * level and reports it through a callback, largest level first. A pyramid made without its top
 * level must give the same smaller levels from the same blocks.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests;

public sealed class MipPyramidTests
{
    [Fact]
    public void Each_level_averages_the_one_above_and_a_write_remakes_only_what_it_reaches()
    {
        var pyramid = new MipPyramid(16, 8);
        Assert.Equal(5, pyramid.LevelCount); // 16x8, 8x4, 4x2, 2x1, 1x1
        var red = Enumerable.Repeat(new byte[] { 200, 0, 0, 200 }, 4 * 4).SelectMany(p => p).ToArray();
        pyramid.Write(8, 0, 4, 4, red);

        var changed = new List<(int Level, PixelRect Rect)>();
        pyramid.Rebuild((level, rect) => changed.Add((level, rect)));
        // Position and size halve at each level, but the size never drops below one pixel: 8,0 4x4
        // becomes 4,0 2x2, then 2,0 1x1.
        Assert.Equal(new[] { (0, new PixelRect(8, 0, 4, 4)), (1, new PixelRect(4, 0, 2, 2)), (2, new PixelRect(2, 0, 1, 1)),
            (3, new PixelRect(1, 0, 1, 1)), (4, new PixelRect(0, 0, 1, 1)) }, changed);

        // Levels 1 and 2 under the block are the block's colour; level 3 mixes it with three untouched quarters.
        Assert.Equal(new byte[] { 200, 0, 0, 200 }, Pixel(pyramid, 1, 4, 0));
        // The changed area on level 1 covers x 4 and 5, so x 6 is the first pixel beyond it and
        // stays empty.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(pyramid, 1, 6, 0));
        Assert.Equal(new byte[] { 200, 0, 0, 200 }, Pixel(pyramid, 2, 2, 0));
        // One of the four source pixels is red, so 200 / 4 = 50.
        Assert.Equal(new byte[] { 50, 0, 0, 50 }, Pixel(pyramid, 3, 1, 0));
        Assert.False(pyramid.IsDirty);
        pyramid.Rebuild((_, _) => Assert.Fail("nothing was written"));
    }

    [Fact]
    public void A_write_outside_the_texture_is_refused()
    {
        var pyramid = new MipPyramid(8, 8);
        // 6 + 4 = 10 runs past the edge at 8 on both axes.
        Assert.Throws<ArgumentOutOfRangeException>(() => pyramid.Write(6, 6, 4, 4, new byte[64]));
    }

    [Fact]
    public void Without_its_full_size_level_a_pyramid_makes_the_same_shrunken_levels_from_each_block()
    {
        var kept = new MipPyramid(32, 16);
        var lean = new MipPyramid(32, 16, keepsTop: false);
        // The fixed seed gives the same bytes on each run, and both pyramids receive the same
        // blocks.
        var random = new Random(3);
        foreach (var (x, y, w, h) in new[] { (8, 0, 8, 8), (0, 8, 16, 8), (24, 2, 6, 14) })
        {
            var block = new byte[w * h * 4];
            random.NextBytes(block);
            kept.Write(x, y, w, h, block);
            lean.Write(x, y, w, h, block);
        }

        var keptChanges = new List<(int, PixelRect)>();
        var leanChanges = new List<(int, PixelRect)>();
        kept.Rebuild((level, rect) => keptChanges.Add((level, rect)));
        lean.Rebuild((level, rect) => leanChanges.Add((level, rect)));
        // The lean pyramid has no level 0 to report, so its changes match the other's from the
        // second entry on.
        Assert.Equal(keptChanges.Skip(1), leanChanges);
        for (int level = 1; level < kept.LevelCount; level++) Assert.Equal(kept.Level(level).ToArray(), lean.Level(level).ToArray());

        // An odd x would split a 2x2 group, and the missing half cannot be read back without level
        // 0. The blocks above all have even positions and sizes.
        Assert.Throws<ArgumentException>(() => lean.Write(3, 0, 4, 4, new byte[64]));
        Assert.Throws<InvalidOperationException>(() => lean.CopyOut(0, new PixelRect(0, 0, 2, 2), new byte[16]));
    }

    private static byte[] Pixel(MipPyramid pyramid, int level, int x, int y)
    {
        int w = pyramid.SizeOf(level).Width;
        // Rows follow each other without gaps, four bytes to a pixel.
        return pyramid.Level(level).Slice((y * w + x) * 4, 4).ToArray();
    }
}
