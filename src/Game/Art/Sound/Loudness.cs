using System.Runtime.CompilerServices;

namespace Game.Art.Sound;

/// <summary>
/// Integrated loudness of a mono signal in LUFS: K-weighted (a head-shaped high shelf and a low cut), averaged over
/// 400 ms blocks that overlap by three quarters, and gated so that near-silence and quiet stretches well under the
/// rest do not pull the figure down. A one-channel signal counts as one front channel. A clip shorter than one block
/// is measured as one block of its own length, so that a tap's figure is its loudness while it sounds.
/// </summary>
public static class Loudness
{
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;
    private const double Offset = -0.691;
    private const int Lanes = 4;

    // The published head model, as an analogue prototype so that it can be designed for any rate.
    public static Biquad HeadShelf(int sampleRate) => Biquad.HighShelf(1681.974450955533, 0.7071752369554196, 3.999843853973347, 0.4996667741545416, sampleRate);

    public static Biquad LowCut(int sampleRate)
    {
        // Published with an unscaled numerator, which lifts the pass band by a few hundredths of a dB; kept so.
        var (_, _, _, a1, a2) = Biquad.HighPass(38.13547087602444, 0.5003270373238773, sampleRate).Coefficients;
        return new Biquad(1, -2, 1, a1, a2);
    }

    /// <returns>The loudness in LUFS, or negative infinity when every block is under the absolute gate.</returns>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        int step = sampleRate / 10;
        var shelf = HeadShelf(sampleRate);
        var cut = LowCut(sampleRate);
        double[] blocks;
        if (samples.Length < 4 * step)
        {
            blocks = [samples.Length == 0 ? 0 : SquaredSum(samples, ref shelf, ref cut) / samples.Length];
        }
        else
        {
            // Sums of 100 ms quarters, each block then four neighbouring quarters; a last partial quarter is left out.
            var quarterSums = QuarterSums(samples, step, sampleRate);
            blocks = new double[quarterSums.Length - 3];
            for (int b = 0; b < blocks.Length; b++)
                blocks[b] = (quarterSums[b] + quarterSums[b + 1] + quarterSums[b + 2] + quarterSums[b + 3]) / (4.0 * step);
        }

        double absolute = Power(AbsoluteGate);
        double ungated = MeanAbove(blocks, absolute);
        if (double.IsNaN(ungated)) return double.NegativeInfinity;
        double relative = Math.Max(absolute, Power(Lufs(ungated) + RelativeGate));
        return Lufs(MeanAbove(blocks, relative));
    }

    /// <summary>The loudest sample in dB of full scale.</summary>
    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        float max = 0;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        return 20 * Math.Log10(max);
    }

    /// <summary>
    /// The share of the signal's power that lies below <paramref name="corner"/>, split by a fourth-order
    /// Butterworth low pass, whose power and that of its high-pass twin add up to the whole at every frequency.
    /// </summary>
    public static double ShareBelow(ReadOnlySpan<float> samples, int sampleRate, double corner = 100)
    {
        var first = Biquad.LowPass(corner, 0.5411961001461971, sampleRate);
        var second = Biquad.LowPass(corner, 1.3065629648763766, sampleRate);
        double low = 0, all = 0;
        foreach (float s in samples)
        {
            double y = second.Next(first.Next(s));
            low += y * y;
            all += (double)s * s;
        }

        return all > 0 ? low / all : 0;
    }

    /// <summary>
    /// The K-weighted power of every quarter. A long signal is measured as four runs side by side, so that the
    /// processor works on four filter chains at once instead of waiting on one; each run's filters first hear the
    /// half second before it, and since they forget in a few milliseconds, the sums are those of one pass to rounding.
    /// </summary>
    private static double[] QuarterSums(ReadOnlySpan<float> samples, int step, int sampleRate)
    {
        var sums = new double[samples.Length / step];
        int perLane = (sums.Length + Lanes - 1) / Lanes;
        int warm = sampleRate / 2;
        if (perLane * step < warm)
        {
            var shelf = HeadShelf(sampleRate);
            var cut = LowCut(sampleRate);
            for (int q = 0; q < sums.Length; q++) sums[q] = SquaredSum(samples.Slice(q * step, step), ref shelf, ref cut);
            return sums;
        }

        var filters = new Biquad[Lanes * 2];
        for (int lane = 0; lane < Lanes; lane++)
        {
            filters[lane * 2] = HeadShelf(sampleRate);
            filters[lane * 2 + 1] = LowCut(sampleRate);
            int start = lane * perLane * step;
            if (lane > 0) SquaredSum(samples.Slice(start - warm, warm), ref filters[lane * 2], ref filters[lane * 2 + 1]);
        }

        for (int q = 0; q < perLane; q++)
        {
            if ((Lanes - 1) * perLane + q < sums.Length)
            {
                SquaredSums(samples, q, perLane, step, filters, sums);
                continue;
            }

            for (int lane = 0; lane < Lanes && lane * perLane + q < sums.Length; lane++)
                sums[lane * perLane + q] = SquaredSum(samples.Slice((lane * perLane + q) * step, step), ref filters[lane * 2], ref filters[lane * 2 + 1]);
        }

        return sums;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SquaredSums(ReadOnlySpan<float> samples, int quarter, int perLane, int step, Biquad[] f, double[] sums)
    {
        int start = quarter * step, laneStride = perLane * step, count = step;
        var (s0, c0, s1, c1, s2, c2, s3, c3) = (f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7]);
        double sum0 = 0, sum1 = 0, sum2 = 0, sum3 = 0;
        var x0 = samples.Slice(start, count);
        var x1 = samples.Slice(start + laneStride, count);
        var x2 = samples.Slice(start + 2 * laneStride, count);
        var x3 = samples.Slice(start + 3 * laneStride, count);
        for (int i = 0; i < count; i++)
        {
            double y0 = c0.Next(s0.Next(x0[i]));
            double y1 = c1.Next(s1.Next(x1[i]));
            double y2 = c2.Next(s2.Next(x2[i]));
            double y3 = c3.Next(s3.Next(x3[i]));
            sum0 += y0 * y0;
            sum1 += y1 * y1;
            sum2 += y2 * y2;
            sum3 += y3 * y3;
        }

        (f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7]) = (s0, c0, s1, c1, s2, c2, s3, c3);
        sums[quarter] = sum0;
        sums[quarter + perLane] = sum1;
        sums[quarter + 2 * perLane] = sum2;
        sums[quarter + 3 * perLane] = sum3;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double SquaredSum(ReadOnlySpan<float> samples, ref Biquad shelf, ref Biquad cut)
    {
        double sum = 0;
        foreach (float x in samples)
        {
            double y = cut.Next(shelf.Next(x));
            sum += y * y;
        }

        return sum;
    }

    private static double MeanAbove(double[] blocks, double gate)
    {
        double sum = 0;
        int count = 0;
        foreach (double z in blocks)
        {
            if (z <= gate) continue;
            sum += z;
            count++;
        }

        return count > 0 ? sum / count : double.NaN;
    }

    private static double Power(double lufs) => Math.Pow(10, (lufs - Offset) / 10);
    private static double Lufs(double power) => Offset + 10 * Math.Log10(power);
}
