using System.Diagnostics;

namespace Puzzle.Bench;

/// <summary>Median and tail of one operation, and the bytes it allocates on this thread.</summary>
internal readonly record struct Figures(double MedianUs, double P90Us, double P99Us, double MaxUs, long MedianBytes, long MaxBytes, int Gen0, int Gen2);

/// <summary>
/// Times one operation many times after a warm-up. An optional untimed step runs before each sample, for
/// operations that need the world put back (a restart between deals, a reset when a game ends).
/// </summary>
internal static class Sampler
{
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromMilliseconds(700);

    public static Figures Measure(Action operation, int samples, Action? before = null, int warmUp = -1)
    {
        if (warmUp < 0) warmUp = Math.Max(20, samples / 10);
        // Also long enough in time for the runtime to swap in its optimised code, or a quick case is timed unoptimised.
        long warmStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < warmUp || Stopwatch.GetElapsedTime(warmStart) < WarmUpTime; i++)
        {
            before?.Invoke();
            operation();
        }

        var times = new double[samples];
        var bytes = new long[samples];
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        for (int i = 0; i < samples; i++)
        {
            before?.Invoke();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            operation();
            // Raw timestamps: a TimeSpan would round to whole 100 ns ticks, and the empty frame takes less than one.
            times[i] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        gen0 = GC.CollectionCount(0) - gen0;
        gen2 = GC.CollectionCount(2) - gen2;
        Array.Sort(times);
        Array.Sort(bytes);
        return new Figures(At(times, 0.5), At(times, 0.9), At(times, 0.99), times[^1], At(bytes, 0.5), bytes[^1], gen0, gen2);
    }

    private static T At<T>(T[] sorted, double quantile) => sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(quantile * sorted.Length))];
}
