using System.Diagnostics;
using Engine.Platform;
using Engine.Settings;

namespace StoreCrashProbe;

/// <summary>
/// Kills a probe that writes and flushes the store in a loop, at random moments, and checks after every kill that
/// the file on disk is exactly one whole commit: the last one whose flush returned, or the one in flight.
/// </summary>
public static class KillCampaign
{
    public sealed record Report(int Kills, int Commits, int LandedOnLastDone, int LandedOnInFlight, TimeSpan Elapsed, int Seed)
    {
        public override string ToString() =>
            $"{Kills} kills in {Elapsed.TotalSeconds:F1} s; {Commits} commits; {LandedOnLastDone} found the last finished commit, " +
            $"{LandedOnInFlight} the one in flight (seed {Seed})";
    }

    /// <exception cref="InvalidOperationException">A kill left the store unreadable, behind, or not one whole commit.</exception>
    public static Report Run(string storePath, int kills, int seed, Action<int>? progress = null)
    {
        var random = new Random(seed);
        var onDisk = 0;
        int landedOnInFlight = 0, landedOnLastDone = 0;
        var clock = Stopwatch.StartNew();

        for (var kill = 1; kill <= kills; kill++)
        {
            var run = ProbeRun.Start(storePath);
            try
            {
                if (!run.WaitForFirstCommit(TimeSpan.FromSeconds(20)))
                    throw new InvalidOperationException($"the probe made no commit; stderr: {run.Stderr}");
                SpinFor(TimeSpan.FromTicks(random.NextInt64(TimeSpan.FromMilliseconds(15).Ticks)));
            }
            finally
            {
                run.Kill();
            }

            var log = new MemoryLog();
            var store = new FileSettingsStore(storePath, log);
            var found = store.GetInt(ProbeCommits.CounterKey);
            var context = $"kill {kill} (seed {seed}): store holds commit {found}, the probe last finished {run.LastDone} and last began {run.LastBegun}";

            if (log.Lines.Count != 0)
                throw new InvalidOperationException($"{context}; the file was unreadable: {string.Join(' ', log.Lines)}");
            if (found != run.LastDone && found != run.LastBegun || found < onDisk)
                throw new InvalidOperationException(context);
            var expected = ProbeCommits.Expected(found);
            var read = ProbeCommits.Read(store, expected.Keys);
            foreach (var (key, value) in expected)
                if (!Equals(read[key], value))
                    throw new InvalidOperationException($"{context}; key {key} holds {read[key]}, not {value}");

            if (found == run.LastDone) landedOnLastDone++; else landedOnInFlight++;
            onDisk = found;
            progress?.Invoke(kill);
        }

        return new Report(kills, onDisk, landedOnLastDone, landedOnInFlight, clock.Elapsed, seed);
    }

    // Sleeping has a granularity of about a millisecond; spinning spreads the kills across every part of a flush.
    private static void SpinFor(TimeSpan span)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < span)
            Thread.SpinWait(20);
    }
}
