/*
 * Carries eight figures between processes as a space-separated line, which works because ToString
 * and Parse use the same field order.
 */
using System.Globalization;

namespace Art.Bench;

/// <summary>What one child process measured, passed to the parent as one line.</summary>
internal readonly record struct Sample(double WallMs, double CpuMs, double AllocatedMb, int Gen2, double HeapMb, double LohMb, double RssMb, string Digest)
{
    public override string ToString() => string.Join(' ', new object[] { WallMs, CpuMs, AllocatedMb, Gen2, HeapMb, LohMb, RssMb, Digest }
        .Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));

    public static Sample Parse(string line)
    {
        // The digest, at index 7, may be "-" but must not contain a space, or the split would cut
        // it.
        var p = line.Split(' ');
        double D(int i) => double.Parse(p[i], CultureInfo.InvariantCulture);
        return new Sample(D(0), D(1), D(2), int.Parse(p[3], CultureInfo.InvariantCulture), D(4), D(5), D(6), p[7]);
    }
}
