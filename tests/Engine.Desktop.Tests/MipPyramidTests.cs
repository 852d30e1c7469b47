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
        Assert.Equal(new[] { (0, new PixelRect(8, 0, 4, 4)), (1, new PixelRect(4, 0, 2, 2)), (2, new PixelRect(2, 0, 1, 1)),
            (3, new PixelRect(1, 0, 1, 1)), (4, new PixelRect(0, 0, 1, 1)) }, changed);

        // Levels 1 and 2 under the block are the block's colour; level 3 mixes it with three untouched quarters.
        Assert.Equal(new byte[] { 200, 0, 0, 200 }, Pixel(pyramid, 1, 4, 0));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(pyramid, 1, 6, 0));
        Assert.Equal(new byte[] { 200, 0, 0, 200 }, Pixel(pyramid, 2, 2, 0));
        Assert.Equal(new byte[] { 50, 0, 0, 50 }, Pixel(pyramid, 3, 1, 0));
        Assert.False(pyramid.IsDirty);
        pyramid.Rebuild((_, _) => Assert.Fail("nothing was written"));
    }

    [Fact]
    public void A_write_outside_the_texture_is_refused()
    {
        var pyramid = new MipPyramid(8, 8);
        Assert.Throws<ArgumentOutOfRangeException>(() => pyramid.Write(6, 6, 4, 4, new byte[64]));
    }

    private static byte[] Pixel(MipPyramid pyramid, int level, int x, int y)
    {
        int w = pyramid.SizeOf(level).Width;
        return pyramid.Level(level).Slice((y * w + x) * 4, 4).ToArray();
    }
}
