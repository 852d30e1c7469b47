/*
 * Checks the command that writes tile deals as JSON, one file per shipped layout. The test runs it
 * into a temporary folder, compares the file names with the layouts, and reads each file back. For
 * each round it rebuilds the tiles and the expected picture list from the layout, then lets the
 * solver confirm that every written deal can be won.
 */
using System.Text.Json;
using Game.Resources;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;
using LevelSolver;

namespace Game.Tests.Tools;

public sealed class DealsCommandTests
{
    [Fact]
    public void Deals_are_written_per_layout_in_the_stable_format_and_each_is_a_proven_deal_of_its_round()
    {
        // The random part of the name keeps runs at the same time out of each other's folder.
        string dir = Path.Combine(Path.GetTempPath(), "deals-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shipped = ShippedSubLevels.Load(EmbeddedResources.Shipped);
            Assert.Equal(0, DealsCommand.Run(shipped, 2, dir, seed: 1));
            // Both sides are sorted because the order in which a folder lists its files is not
            // guaranteed.
            Assert.Equal(shipped.Layouts.Select(l => l.Name + ".json").Order(), Directory.GetFiles(dir).Select(Path.GetFileName).Order());

            var search = new ClearSearch();
            foreach (LevelLayout layout in shipped.Layouts)
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, layout.Name + ".json")));
                var root = doc.RootElement;
                // Properties come back in the order of the file, so this fixes their order as well
                // as their names.
                Assert.Equal(["layout", "subLevels"], root.EnumerateObject().Select(p => p.Name));
                Assert.Equal(layout.Name, root.GetProperty("layout").GetString());
                var subLevels = root.GetProperty("subLevels").EnumerateArray().ToList();
                Assert.Equal(layout.Levels.Count, subLevels.Count);
                for (int s = 0; s < subLevels.Count; s++)
                {
                    Assert.Equal(["index", "deals"], subLevels[s].EnumerateObject().Select(p => p.Name));
                    // The stored index must match the position in the array, as the tiles below
                    // are looked up by position.
                    Assert.Equal(s, subLevels[s].GetProperty("index").GetInt32());
                    var tiles = SubLevelTiles.FromLayout(layout, s);
                    // Sorting drops the order and keeps the counts, so a deal may shuffle the
                    // pictures but not add, lose or swap any.
                    var expected = TileDeal.BuildDealList(tiles.Count, layout.TilesCtrl.TileIconSize).Order().ToArray();
                    foreach (var deal in subLevels[s].GetProperty("deals").EnumerateArray())
                    {
                        int[] pictures = deal.EnumerateArray().Select(e => e.GetInt32()).ToArray();
                        // One picture per dealt tile, layer by layer and tile by tile in file order, from the deal list.
                        Assert.Equal(expected, pictures.Order().ToArray());
                        Assert.Equal(ClearVerdict.Winnable, search.Solve(tiles.Shape(pictures.Length).WithPictures(pictures), 20_000_000).Verdict);
                    }
                }
            }
        }
        finally
        {
            // Runs after a failed check too; the folder may be missing if the command stopped
            // before creating it.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
