/*
 * Times certified deals and hint searches for each shipped sub-level, with one certifier whose
 * search is reused throughout. For each sub-level, Run warms up, times the deals and keeps the
 * first hintPositions of them, then plays part of a greedy line on each and times Solve from the
 * position reached. A row is printed as soon as its sub-level is done, while the samples are also
 * pooled for the two closing lines. Quantiles come from At, which needs its list sorted first.
 */
using System.Diagnostics;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;

namespace Puzzle.Bench;

/// <summary>
/// What proving deals costs: for every shipped sub-level, the deal with its certification as the board makes
/// it (shuffles, covering, search, re-deals), and the hint's search from positions met in greedy play.
/// </summary>
internal static class Certification
{
    public static void Run(int deals, int hintPositions)
    {
        var set = LevelSet.Load(ShippedLevels.Resources);
        // A layout whose name is in both lists is measured once.
        var layouts = set.TileMapResources.Concat(set.TileMapResources_Loop).DistinctBy(l => l.Name).ToList();
        var certifier = new DealCertifier(new ClearSearch());
        var random = new Random(42);
        // Taken from the game's own hint module, so the search here stops at the same limit.
        long hintBudget = new PuzzleHintModule().HintBudget;

        Console.WriteLine($"{deals} deals per sub-level, one thread; budget {DealCertifier.Budget:N0} positions a deal, up to {DealCertifier.MaxDeals} deals; lost-position table {certifier.Search.Table.Bytes / (1024 * 1024)} MiB, made once and reused");
        Console.WriteLine($"hint: {hintPositions} positions per sub-level from greedy play of certified deals, budget {hintBudget:N0} positions");
        Console.WriteLine();
        Console.WriteLine($"{"sub-level",-26} {"tiles",5} {"kind",5} {"median us",10} {"p99 us",9} {"max us",9} {"pos median",11} {"pos p99",9} {"deals/deal",10} {"hint p50 us",12} {"hint p99 us",12} {"hint max us",12} {"hint pos p99",12}");
        var allDeal = new List<double>();
        var allHint = new List<double>();
        string worstDeal = "", worstHint = "";
        double worstDealP99 = 0, worstHintP99 = 0;
        foreach (var layout in layouts)
        {
            for (int s = 0; s < layout.Levels.Count; s++)
            {
                var tiles = SubLevelTiles.FromLayout(layout, s);
                int icons = layout.TilesCtrl.TileIconSize;
                // Warm up the search's code and buffers on this sub-level.
                var warm = Stopwatch.StartNew();
                while (warm.ElapsedMilliseconds < 40) certifier.Deal(tiles, icons, random.Next);

                var times = new double[deals];
                var positions = new long[deals];
                // Sums the deals each certification went through; divided by the number of samples
                // it gives the deals/deal column, so 1,030 over 1,000 samples shows as 1.030.
                long dealt = 0;
                var made = new List<CertifiedDeal>();
                for (int d = 0; d < deals; d++)
                {
                    long start = Stopwatch.GetTimestamp();
                    var deal = certifier.Deal(tiles, icons, random.Next);
                    times[d] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                    positions[d] = deal.Positions;
                    dealt += deal.Deals;
                    // Keeping a deal happens after its clock has been read, so it adds nothing to
                    // the time.
                    if (made.Count < hintPositions) made.Add(deal);
                }

                var hintTimes = new List<double>();
                var hintPos = new List<long>();
                var line = new List<int>();
                foreach (var deal in made)
                {
                    var problem = tiles.Shape(deal.DealtCount).WithPictures(deal.Pictures[..deal.DealtCount]);
                    line.Clear();
                    certifier.Search.PlayGreedy(problem, line);
                    // Without a greedy move there is no line to cut, so this deal gives no hint
                    // sample and the hint lists can end up shorter than made.
                    if (line.Count == 0) continue;
                    // Next excludes its upper bound, so at least the last greedy move is left
                    // unplayed: a line of 12 moves is cut after 0 to 11. The position is built
                    // before the clock starts.
                    var position = problem.After(line.GetRange(0, random.Next(line.Count)));
                    long start = Stopwatch.GetTimestamp();
                    var r = certifier.Search.Solve(position, hintBudget);
                    hintTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                    hintPos.Add(r.Positions);
                }

                Array.Sort(times);
                Array.Sort(positions);
                hintTimes.Sort();
                hintPos.Sort();
                allDeal.AddRange(times);
                allHint.AddRange(hintTimes);
                string name = $"{layout.Name}/{s}";
                // Strictly greater, so on a tie the earlier sub-level keeps the title.
                if (At(times, 0.99) > worstDealP99) (worstDealP99, worstDeal) = (At(times, 0.99), name);
                if (hintTimes.Count > 0 && At(hintTimes, 0.99) > worstHintP99) (worstHintP99, worstHint) = (At(hintTimes, 0.99), name);
                // At gives 0 for an empty list, but indexing the last entry would throw, hence the
                // count check on the hint maximum.
                Console.WriteLine($"{name,-26} {tiles.Count,5} {(tiles.Falling ? "Move" : "Fix"),5} {At(times, 0.5),10:F1} {At(times, 0.99),9:F1} {times[^1],9:F1} {At(positions, 0.5),11:N0} {At(positions, 0.99),9:N0} {(double)dealt / deals,10:F3} {At(hintTimes, 0.5),12:F1} {At(hintTimes, 0.99),12:F1} {(hintTimes.Count > 0 ? hintTimes[^1] : 0),12:F1} {At(hintPos, 0.99),12:N0}");
            }
        }
        // Each sub-level's samples were sorted only among themselves, so the pooled lists need
        // sorting again before At can read them.
        allDeal.Sort();
        allHint.Sort();
        Console.WriteLine();
        Console.WriteLine($"deal + certification over every sub-level: median {At(allDeal, 0.5):F1} us, p99 {At(allDeal, 0.99):F1} us, max {allDeal[^1]:F1} us; worst sub-level p99 {worstDealP99:F1} us ({worstDeal})");
        Console.WriteLine($"hint search over every sub-level: median {At(allHint, 0.5):F1} us, p99 {At(allHint, 0.99):F1} us, max {allHint[^1]:F1} us; worst sub-level p99 {worstHintP99:F1} us ({worstHint})");
    }

    /// <summary>
    /// Takes the entry at floor(q * count), without interpolation: for 50 entries, 0.99 gives 49.5
    /// and so index 49, the last. Min keeps the index inside the list when q reaches 1.
    /// </summary>
    private static T At<T>(IReadOnlyList<T> sorted, double q) => sorted.Count == 0 ? default! : sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(q * sorted.Count))];
}
