using System.Diagnostics;

namespace Codec.Bench;

/// <summary>Times one operation many times after a warm-up and gives the median, the tail and the bytes it allocates.</summary>
internal static class Sampler
{
    // Long enough for the runtime to swap in its optimised code; a count alone would time a quick case unoptimised.
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromMilliseconds(700);

    public readonly record struct Figures(double MedianUs, double P90Us, double P99Us, double MaxUs, long BytesPerOp, int Gen0, int Gen2);

    public static Figures Measure(Action operation, int samples)
    {
        for (long start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < WarmUpTime;) operation();
        var times = new double[samples];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        for (int i = 0; i < samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            operation();
            times[i] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
        }

        long bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / samples;
        Array.Sort(times);
        return new Figures(At(times, 0.5), At(times, 0.9), At(times, 0.99), times[^1], bytes, GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2);
    }

    private static double At(double[] sorted, double quantile) => sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(quantile * sorted.Length))];
}
