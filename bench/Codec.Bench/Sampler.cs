using System.Diagnostics;

namespace Codec.Bench;

/// <summary>Times one operation many times after a warm-up and gives the median and the tail.</summary>
internal static class Sampler
{
    public readonly record struct Figures(double MedianUs, double P90Us, double P99Us);

    public static Figures Measure(Action operation, int samples)
    {
        for (int i = 0; i < Math.Max(20, samples / 10); i++) operation();
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            operation();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(times);
        return new Figures(At(times, 0.5), At(times, 0.9), At(times, 0.99));
    }

    private static double At(double[] sorted, double quantile) => sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(quantile * sorted.Length))];
}
