/*
 * Checks which tiles cover which, from the rectangle test up to a dealt level. CoverMap.Build
 * takes rectangles with their layers, or a finished deal, and lists for each tile its partners:
 * overlapping tiles on other layers. IsDimmed then combines those partners with a caller's test of
 * which tiles are still on the board. The map is built once and the board changes around it.
 */
using System.Numerics;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Tests.Layouts;

public class CoveringTests
{
    [Theory]
    [InlineData(10f, true)]     // a shared edge counts
    [InlineData(10.5f, false)]
    [InlineData(-10f, true)]
    [InlineData(5f, true)]
    public void Rectangles_meet_when_they_overlap_or_touch(float dx, bool meet)
    {
        var a = new tRect(0, 0, 10, 10);
        var b = new tRect(dx, 0, 10, 10);
        // Both rectangles are 10 wide, so an offset of 10 leaves no gap and 10.5 leaves half a
        // unit. The answer must not depend on the order of the arguments.
        Assert.Equal(meet, tRect.IntersectRect(a, b));
        Assert.Equal(meet, tRect.IntersectRect(b, a));
    }

    // Layer 0: A (0) under both B (2, layer 1) and C (4, layer 2), and D (1) far from all; layer 1 also holds
    // E (3), which touches B only on their own layer and so is nobody's partner.
    private static CoverMap Fixture() => CoverMap.Build(
        [new tRect(0, 0, 10, 10), new tRect(100, 0, 10, 10), new tRect(5, 5, 10, 10), new tRect(15, 5, 10, 10), new tRect(2, 2, 10, 10)],
        [0, 0, 1, 1, 2]);

    [Fact]
    public void A_tile_lists_every_overlapping_tile_of_other_layers_and_is_listed_by_them()
    {
        CoverMap map = Fixture();
        Assert.Equal([2, 4], map.Partners(0));
        Assert.Equal([0, 4], map.Partners(2));
        Assert.Equal([0, 2], map.Partners(4));
        Assert.Empty(map.Partners(1));
        Assert.Empty(map.Partners(3));
    }

    [Fact]
    public void Only_tiles_of_the_same_or_a_higher_layer_dim_and_only_while_on_the_board()
    {
        CoverMap map = Fixture();
        var onBoard = new HashSet<int> { 0, 1, 2, 3, 4 };
        Assert.True(map.IsDimmed(0, onBoard.Contains));
        Assert.True(map.IsDimmed(2, onBoard.Contains));
        Assert.False(map.IsDimmed(4, onBoard.Contains)); // the top tile: its partners are all below
        Assert.False(map.IsDimmed(1, onBoard.Contains));

        // Only the set changes. Tile 2 keeps tile 0 as a partner, but that one lies below it, so
        // it is no longer dimmed; tile 0 still has tile 2 above.
        onBoard.Remove(4);
        Assert.False(map.IsDimmed(2, onBoard.Contains));
        Assert.True(map.IsDimmed(0, onBoard.Contains));
        onBoard.Remove(2);
        Assert.False(map.IsDimmed(0, onBoard.Contains));
    }

    [Fact]
    public void Hidden_tiles_cover_no_dealt_tile()
    {
        // Five tiles, numbered layer by layer: 0 to 2 at the bottom, then 3 and 4, placed right
        // over tiles 0 and 1. Only one group of three can be dealt, so 3 and 4 are left over and
        // would cover dealt tiles if they stayed in place.
        var level = new SubLevelLayout("L", [
            new LayerLayout("0", [Tile(0, 0), Tile(200, 0), Tile(-200, 0)], false),
            new LayerLayout("1", [Tile(0, 0)], false),
            new LayerLayout("2", [Tile(200, 0)], false),
        ]);
        SubLevelDeal deal = TileDeal.Deal(level, 3, n => 0);
        Assert.Equal(3, deal.DealtCount);
        Assert.True(deal.IsHidden(3) && deal.IsHidden(4));
        CoverMap map = CoverMap.Build(deal);
        // Even with the hidden tiles reported as on the board, no dealt tile may be dimmed.
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(map.IsDimmed(i, _ => true)));
        Assert.Equal([4], map.Partners(3)); // parked together, they only meet each other
    }

    private static TileLayout Tile(float x, float y) => new(new Vector2(x, y), new Vector2(120, 120), Vector2.One);
}
