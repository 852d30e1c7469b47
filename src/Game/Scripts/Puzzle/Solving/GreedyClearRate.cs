using Engine.Core;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Scripts.Puzzle.Solving;

/// <summary>
/// How hard a layout plays: the share of games a greedy player clears, a game counting as cleared when every
/// sub-level is, each dealt and certified as the board deals it. The level tools tune and report the difficulty
/// curve with it.
/// </summary>
public static class GreedyClearRate
{
    /// <param name="seed">games are seeded from it, game by game, so a measurement repeats</param>
    public static double Measure(LevelLayout layout, int games, int seed)
    {
        var tiles = Enumerable.Range(0, layout.Levels.Count).Select(s => SubLevelTiles.FromLayout(layout, s)).ToArray();
        int icons = layout.TilesCtrl.TileIconSize;
        int cleared = 0;
        using var certifiers = new ThreadLocal<DealCertifier>(() => new DealCertifier(new ClearSearch()));
        Parallel.For(0, games, game =>
        {
            var certifier = certifiers.Value!;
            var random = new GameRandom(unchecked(seed * 1_000_003 + game * 7919));
            foreach (var sub in tiles)
            {
                CertifiedDeal deal = certifier.Deal(sub, icons, random.Next);
                if (!certifier.Search.PlayGreedy(sub.Shape(deal.DealtCount).WithPictures(deal.Pictures[..deal.DealtCount])))
                    return;
            }
            Interlocked.Increment(ref cleared);
        });
        return games == 0 ? 0 : (double)cleared / games;
    }
}
