/*
 * Measures the sub-levels in three passes, raw shuffles, certified deals and greedy play, then
 * prints the results as tables. The first two passes run in parallel over a flat range of deal
 * numbers and write into one Tally per job, held at the same index as the job. The tallies are
 * read only after those loops have finished, so the printing code needs no locking. Progress goes
 * to the error stream, which keeps standard output to the report itself.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;

namespace LevelSolver;

/// <summary>
/// The exact report: for every sub-level, raw deals (one shuffle, as dealt before any proof) and certified
/// deals (as the board deals them), each decided by the search with a large budget; then the greedy player's
/// clear rate per stage over certified deals.
/// </summary>
internal static class Report
{
    /// <summary>
    /// Counts for one sub-level, updated from several threads at once; the counters are plain
    /// fields because Interlocked needs a reference to them.
    /// </summary>
    private sealed class Tally
    {
        public int Proven, Lost, Undecided;
        public readonly ConcurrentBag<long> Positions = new();
        public long Deals;

        public void Count(ClearVerdict v)
        {
            switch (v)
            {
                case ClearVerdict.Winnable: Interlocked.Increment(ref Proven); break;
                case ClearVerdict.Lost: Interlocked.Increment(ref Lost); break;
                default: Interlocked.Increment(ref Undecided); break;
            }
        }
    }

    public static int Run(ShippedSubLevels shipped, int raw, int certified, int greedyGames, long exactBudget, string? curveDir)
    {
        var clock = Stopwatch.StartNew();
        var jobs = shipped.Jobs;
        var rawTally = jobs.Select(_ => new Tally()).ToArray();
        var certTally = jobs.Select(_ => new Tally()).ToArray();
        // One search per thread, reused between deals, so no instance is used by two threads at a
        // time.
        using var searches = new ThreadLocal<ClearSearch>(() => new ClearSearch());
        using var certifiers = new ThreadLocal<DealCertifier>(() => new DealCertifier(new ClearSearch()));

        // Each k names a sub-level and a deal: with raw at 1000, k = 2345 is deal 345 of job 2.
        // With raw at 0 the body never runs, so nothing is divided by zero.
        Parallel.For(0, jobs.Count * raw, k =>
        {
            SubLevelJob job = jobs[k / raw];
            // A random source of its own for each deal keeps the result independent of thread
            // scheduling; the salt, 1 here and 2 below, seeds raw and certified deals differently.
            var random = job.Seeded(k % raw, 1);
            var list = TileDeal.BuildDealList(job.Tiles.Count, job.Icons);
            TileDeal.Shuffle(list, random.Next);
            ClearResult r = searches.Value!.Solve(job.Tiles.Shape(list.Count).WithPictures(list.ToArray()), exactBudget);
            rawTally[k / raw].Count(r.Verdict);
            rawTally[k / raw].Positions.Add(r.Positions);
        });
        Console.Error.WriteLine($"raw deals decided in {clock.Elapsed.TotalSeconds:0.0} s");

        Parallel.For(0, jobs.Count * certified, k =>
        {
            SubLevelJob job = jobs[k / certified];
            CertifiedDeal deal = certifiers.Value!.Deal(job.Tiles, job.Icons, job.Seeded(k % certified, 2).Next);
            // The certifier's proof is its line; the large budget decides the deals it had to keep unproven.
            ClearVerdict v = deal.Verdict == ClearVerdict.Winnable
                ? ClearVerdict.Winnable
                : searches.Value!.Solve(job.Tiles.Shape(deal.DealtCount).WithPictures(deal.Pictures[..deal.DealtCount]), exactBudget).Verdict;
            certTally[k / certified].Count(v);
            // These are the positions the certifier reports; those of a follow-up search with the
            // large budget are not added.
            certTally[k / certified].Positions.Add(deal.Positions);
            Interlocked.Add(ref certTally[k / certified].Deals, deal.Deals);
        });
        Console.Error.WriteLine($"certified deals done in {clock.Elapsed.TotalSeconds:0.0} s");

        // A run narrowed to some layouts is not Complete and asks for zero greedy games.
        var curve = StageCurve.Measure(shipped, shipped.Complete ? greedyGames : 0);
        Console.Error.WriteLine($"greedy play done in {clock.Elapsed.TotalSeconds:0.0} s");

        Console.WriteLine($"Exact search, no items, bar of {PlayClock.StartingRoom} usable slots, falling sub-levels with a tap every {PlayClock.TapInterval} s from the deal; spawned tiles are not part of the proof.");
        Console.WriteLine($"Raw: {raw} single shuffles per sub-level, budget {exactBudget:N0} positions. Certified: {certified} deals per sub-level as the board makes them (budget {DealCertifier.Budget:N0} positions a deal, up to {DealCertifier.MaxDeals} deals).");
        Console.WriteLine();
        Console.WriteLine("| layout | sub | kind | tiles | icons | raw proven | raw lost | raw undecided | raw positions median / max | certified proven | certified lost | certified undecided | deals per certified deal | certification positions median / p99 |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        for (int j = 0; j < jobs.Count; j++)
        {
            var job = jobs[j];
            var r = rawTally[j];
            var c = certTally[j];
            // The bag promises no order, and Pct expects ascending input.
            var rp = r.Positions.Order().ToArray();
            var cp = c.Positions.Order().ToArray();
            Console.WriteLine($"| {job.Source.Name} | {job.Index} | {job.Kind} | {job.Tiles.Count} | {job.Icons} | {r.Proven} | {r.Lost} | {r.Undecided} | {Pct(rp, 0.5):N0} / {Pct(rp, 1):N0} | {c.Proven} | {c.Lost} | {c.Undecided} | {(double)c.Deals / Math.Max(1, certified):0.000} | {Pct(cp, 0.5):N0} / {Pct(cp, 0.99):N0} |");
        }
        int rawTotal = jobs.Count * raw;
        int undecided = rawTally.Sum(t => t.Undecided);
        int certLost = certTally.Sum(t => t.Lost);
        Console.WriteLine();
        Console.WriteLine($"raw: {rawTally.Sum(t => t.Proven)} proven, {rawTally.Sum(t => t.Lost)} lost, {undecided} undecided ({100.0 * undecided / rawTotal:0.000} %) of {rawTotal}; certified: {certTally.Sum(t => t.Proven)} proven, {certLost} lost, {certTally.Sum(t => t.Undecided)} undecided of {jobs.Count * certified}");
        Console.WriteLine();
        curve.PrintTable(Console.Out);
        if (curveDir is not null)
            curve.Write(curveDir);
        Console.Error.WriteLine($"{clock.Elapsed.TotalSeconds:0.0} s in all");
        // Succeeds when no certified deal was lost and at most 0.1 % of the raw deals stayed
        // undecided, such as 50 of 50,000. Undecided certified deals do not affect the exit code.
        return certLost == 0 && undecided * 1000 <= rawTotal ? 0 : 1;
    }

    /// <summary>
    /// Picks an element without interpolating: of 1000 values, q = 0.5 gives index 500, and q = 1
    /// is clamped to index 999, the maximum.
    /// </summary>
    private static long Pct(long[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
