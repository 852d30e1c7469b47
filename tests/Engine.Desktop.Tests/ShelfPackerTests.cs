/*
 * Checks a packer that places rectangles on a fixed page in horizontal shelves and takes them
 * back. TryAllocate rounds sizes up to the alignment and returns false when nothing fits; Free
 * makes the space usable again, and Live counts the rectangles still held. The tests cover mixed
 * sizes, reuse after freeing, impossible requests and the choice of shelf.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests;

public class ShelfPackerTests
{
    public static TheoryData<int, int[]> Mixes => new()
    {
        // Tile pictures with their border, many glyphs of mixed heights, and a mix of both with odd sizes.
        { 8, Enumerable.Repeat(264, 60).ToArray() },
        { 8, Enumerable.Range(0, 300).Select(i => 40 + i * 37 % 70).ToArray() },
        { 8, Enumerable.Range(0, 200).Select(i => i % 3 == 0 ? 264 : 13 + i * 53 % 150).ToArray() },
        { 1, Enumerable.Range(0, 200).Select(i => 1 + i * 29 % 97).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void Rectangles_stay_on_the_page_aligned_and_apart_until_the_page_is_full(int alignment, int[] sizes)
    {
        var packer = new ShelfPacker(1024, 1024, alignment);
        var placed = new List<PackedRect>();
        bool refused = false;
        for (int i = 0; i < sizes.Length; i++)
        {
            // Heights come from the same list in a different order, so width and height vary
            // separately: item 0 takes its height from item 3.
            int w = sizes[i], h = sizes[(i * 7 + 3) % sizes.Length];
            if (!packer.TryAllocate(w, h, out var r))
            {
                // A refusal does not end the run, since a smaller request later may still fit.
                refused = true;
                continue;
            }

            // The result may be larger than asked for: with alignment 8, a width of 13 takes 16.
            Assert.True(r.Width >= w && r.Height >= h, $"{r} is smaller than {w}x{h}");
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1024 && r.Y + r.Height <= 1024, $"{r} leaves the page");
            Assert.True(r.X % alignment == 0 && r.Y % alignment == 0 && r.Width % alignment == 0 && r.Height % alignment == 0, $"{r} is not aligned");
            placed.Add(r);
        }

        for (int a = 0; a < placed.Count; a++)
            for (int b = a + 1; b < placed.Count; b++)
                Assert.False(Overlap(placed[a], placed[b]), $"{placed[a]} overlaps {placed[b]}");
        // Refused requests must not be counted as live.
        Assert.Equal(placed.Count, packer.Live);

        // When the page runs out, it runs out for small requests only once they truly do not fit.
        if (refused) Assert.True(placed.Sum(r => (long)r.Width * r.Height) > 1024L * 1024 / 2, "refused while the page was mostly empty");
    }

    [Fact]
    public void Freed_rectangles_are_reused_and_an_emptied_page_starts_over()
    {
        var packer = new ShelfPacker(256, 256, 8);
        var rects = new List<PackedRect>();
        while (packer.TryAllocate(60, 60, out var r)) rects.Add(r);
        // 60 rounds up to 64, so a 256 page holds four shelves of four.
        Assert.Equal(16, rects.Count);
        Assert.False(packer.TryAllocate(60, 60, out _));

        // A hole in the middle of a shelf takes a picture that fits it, and nothing larger.
        packer.Free(rects[5]);
        // 100 rounds up to 104, wider than the 64 hole, and the full page offers no other place.
        Assert.False(packer.TryAllocate(100, 60, out _));
        Assert.True(packer.TryAllocate(50, 56, out var again));
        Assert.Equal(rects[5].X, again.X);
        Assert.Equal(rects[5].Y, again.Y);

        // The end of a shelf goes back to the shelf, with the freed neighbours that then end it.
        packer.Free(rects[2]);
        // These are the last two places of the first shelf. Number 2 is only a hole until 3 is
        // freed; then both join into 128 free units, enough for 120.
        packer.Free(rects[3]);
        Assert.True(packer.TryAllocate(120, 64, out var wide));
        Assert.Equal((rects[2].X, rects[2].Y), (wide.X, wide.Y));

        // 2, 3 and 5 were freed above and their space now belongs to wide and again, which are
        // freed separately.
        foreach (var r in rects.Where((_, i) => i is not (2 or 3 or 5))) packer.Free(r);
        packer.Free(again);
        packer.Free(wide);
        Assert.Equal(0, packer.Live);
        // A rectangle as large as the page fits only if no old shelf division remains.
        Assert.True(packer.TryAllocate(256, 256, out var whole));
        Assert.Equal(new PackedRect(0, 0, 256, 256), whole);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(257, 10)]
    [InlineData(10, 300)]
    public void Requests_that_cannot_fit_any_page_are_refused(int w, int h)
    {
        var packer = new ShelfPacker(256, 256, 8);
        Assert.False(packer.TryAllocate(w, h, out _));
        // A refused request must leave the count unchanged.
        Assert.Equal(0, packer.Live);
    }

    [Fact]
    public void A_short_picture_opens_a_shelf_of_its_own_rather_than_wasting_a_tall_one()
    {
        var packer = new ShelfPacker(512, 512, 8);
        packer.TryAllocate(100, 200, out _);
        packer.TryAllocate(100, 40, out var shortOne);
        // The first shelf has room beside the tall picture, yet the short one starts below it at y
        // 200.
        Assert.Equal(200, shortOne.Y);
        // 190 is close enough to 200 in height to go back to the first shelf, at y 0.
        packer.TryAllocate(100, 190, out var tallOne);
        Assert.Equal(0, tallOne.Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(PackedRect a, PackedRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
