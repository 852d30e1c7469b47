/*
 * Checks the level data embedded in the game against what play relies on: enough variety, deals
 * that can be cleared, tiles large enough to tap, and files in the writer's exact text form. The
 * level set is loaded once into a static field, and the tests read it without changing it. Dealing
 * uses random numbers with fixed seeds, so a failure comes back on the next run while levels and
 * dealing code stay the same.
 */
using Game.Resources;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;

namespace Game.Tests.Layouts;

public class ShippedLevelsTests
{
    private static readonly LevelSet Shipped = LevelSet.Load(EmbeddedResources.Shipped);
    /// <summary>
    /// The order matters to the dealing tests: they draw from one random sequence over this whole
    /// list, so a level put in early changes the deals of those after it.
    /// </summary>
    private static IEnumerable<LevelLayout> All => Shipped.TileMapResources.Concat(Shipped.TileMapResources_Loop);

    [Fact]
    public void Both_lists_are_long_enough_and_varied()
    {
        Assert.True(Shipped.TileMapResources.Count >= 30);
        Assert.True(Shipped.TileMapResources_Loop.Count >= 12);
        Assert.Contains(All, l => l.TilesCtrl.TileIconSize == 1);
        // Size 1 is left out of the minimum. A level of size 2 would fail here, and so would a set
        // with no level of size 3.
        Assert.Equal(3, All.Where(l => l.TilesCtrl.TileIconSize > 1).Min(l => l.TilesCtrl.TileIconSize));
        Assert.Equal(12, All.Max(l => l.TilesCtrl.TileIconSize));
        Assert.True(All.Count(l => l.Levels.Any(s => s.HasTileRespawn)) >= 2);
        Assert.Contains(All, l => l.TilesCtrl.TileTypeList.Contains(eTileType.Move));
        // An exact match: each of 1, 2 and 3 sub-levels must occur in some layout, and a layout
        // with 0 or 4 fails.
        Assert.Equal([1, 2, 3], All.Select(l => l.Levels.Count).Distinct().Order());
        Assert.Equal(6, All.SelectMany(l => l.Levels).Max(s => s.Layers.Count));
    }

    [Fact]
    public void Every_shipped_sub_level_deals_every_tile_and_every_tile_can_be_tapped()
    {
        var random = new Random(11);
        foreach (LevelLayout layout in All)
            foreach (SubLevelLayout level in layout.Levels)
            {
                string where = $"{layout.Name}/{level.Name}";
                SubLevelDeal deal = TileDeal.Deal(level, layout.TilesCtrl.TileIconSize, random.Next);
                Assert.True(deal.DealtCount == level.TileCount, $"{where} hides {level.TileCount - deal.DealtCount} tiles");
                Assert.All(deal.Pictures, p => Assert.InRange(p, 0, LayoutFrame.TilePictureCount - 1));
                // A picture dealt 3, 6 or 9 times passes; one dealt 4 times would leave a tile
                // that no triple can take.
                Assert.All(deal.Pictures.GroupBy(p => p), g => Assert.True(g.Count() % 3 == 0, where));
                Assert.All(level.Walk(), t => Assert.True(t.Rect.w >= 110f && t.Rect.h >= 110f, $"{where}: a tile of {t.Rect.w} is too small to tap"));
                // Clearing the top tiles must uncover the rest: no two tiles may dim each other.
                CoverMap map = CoverMap.Build(deal);
                var onBoard = Enumerable.Range(0, map.Count).ToHashSet();
                while (onBoard.Count > 0)
                {
                    // The list is made before the removal below, because the query reads the set
                    // that the removal changes. Each pass must free at least one tile, which also
                    // guarantees that the loop ends.
                    var free = onBoard.Where(i => !map.IsDimmed(i, onBoard.Contains)).ToList();
                    Assert.True(free.Count > 0, $"{where} locks {onBoard.Count} tiles");
                    onBoard.ExceptWith(free);
                }
            }
    }

    [Fact]
    public void Every_shipped_round_deals_games_proven_winnable_and_the_first_stages_span_the_board()
    {
        var certifier = new DealCertifier(new ClearSearch());
        var random = new Random(3);
        foreach (LevelLayout layout in All)
            for (int s = 0; s < layout.Levels.Count; s++)
            {
                var tiles = SubLevelTiles.FromLayout(layout, s);
                for (int d = 0; d < 10; d++)
                    Assert.True(certifier.Deal(tiles, layout.TilesCtrl.TileIconSize, random.Next).Verdict == ClearVerdict.Winnable, $"{layout.Name}/{s} dealt a game not proven winnable");
            }

        for (int stage = 0; stage < 5; stage++)
            foreach (SubLevelLayout level in Shipped.ForStage(stage).Levels)
            {
                var rects = level.Walk().Select(t => t.Rect).ToList();
                // Measured from the leftmost edge to the rightmost one, so gaps between tiles
                // count as covered.
                float width = rects.Max(r => r.x + r.w) - rects.Min(r => r.x);
                Assert.True(width >= 0.7f * LayoutFrame.BoardSize.X, $"stage {stage} spans {width} units");
            }
    }

    [Fact]
    public void Shipped_files_are_written_in_the_writers_own_form()
    {
        LevelManifest manifest = LevelManifest.Load(EmbeddedResources.Shipped);
        foreach (string name in manifest.TileMapResources.Concat(manifest.TileMapResources_Loop))
        {
            string text = EmbeddedResources.Shipped.LoadText(LevelLayoutLoader.Folder + name)!;
            // Parsing and writing back must give the identical text, so a hand edit that only
            // changes spacing or field order fails too.
            Assert.Equal(text, LevelLayoutWriter.ToJson(LevelLayoutLoader.Parse(text, name)));
        }
    }

    [Fact]
    public void The_first_stage_plays_the_gentlest_real_level()
    {
        LevelLayout first = Shipped.ForStage(1);
        Assert.Same(Shipped.TileMapResources[1], first);
        // Levels from index 2 on need at least as many tiles as the one at index 1; equal totals
        // pass, and index 0 is not compared.
        Assert.All(Shipped.TileMapResources.Skip(2), l => Assert.True(l.Levels.Sum(s => s.TileCount) >= first.Levels.Sum(s => s.TileCount)));
        Assert.Equal(eTileType.Fix, first.TypeOf(0));
    }
}
