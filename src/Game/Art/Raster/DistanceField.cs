using System.Runtime.CompilerServices;

namespace Game.Art.Raster;

/// <summary>
/// Exact distances to a shape, for outlines that grow a silhouette by a round margin: linear in the area whatever
/// the margin (Felzenszwalb and Huttenlocher's lower envelope of parabolas, once down the columns, once along the
/// rows).
/// </summary>
internal static class DistanceField
{
    // Far enough to lose to any real distance, small enough to keep the parabola sums exact. Real squared
    // distances are whole numbers far below 2^24, so they are exact as floats too; only the far values round,
    // and they stay far.
    private const double Far = 1e9;

    /// <summary>
    /// The squared distance from each pixel centre of <paramref name="area"/> to the nearest pixel that is at least
    /// half covered, row after row. Coverage is read from <paramref name="values"/>, which holds
    /// <paramref name="valuesBox"/> with <paramref name="step"/> floats a pixel, the coverage at
    /// <paramref name="offset"/>; outside that box nothing is covered. The buffer comes from the scratch pool.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ToInside(PixelBox area, float[] values, PixelBox valuesBox, int step, int offset)
    {
        int w = area.Width, h = area.Height;
        // Every buffer here is written before it is read.
        var d = ScratchPool<float>.Rent(w * h, zeroed: false);
        for (int y = 0; y < h; y++)
        {
            int sy = y + area.Y0;
            for (int x = 0; x < w; x++)
            {
                int sx = x + area.X0;
                bool inside = valuesBox.Contains(sx, sy) &&
                              values[((sy - valuesBox.Y0) * valuesBox.Width + sx - valuesBox.X0) * step + offset] >= 0.5f;
                d[y * w + x] = inside ? 0 : (float)Far;
            }
        }

        int n = Math.Max(w, h);
        var f = ScratchPool<double>.Rent(n, zeroed: false);
        var output = ScratchPool<double>.Rent(n, zeroed: false);
        var v = ScratchPool<int>.Rent(n, zeroed: false);
        var z = ScratchPool<double>.Rent(n + 1, zeroed: false);
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = d[y * w + x];
            LowerEnvelope(f, h, output, v, z);
            for (int y = 0; y < h; y++) d[y * w + x] = (float)output[y];
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) f[x] = d[y * w + x];
            LowerEnvelope(f, w, output, v, z);
            for (int x = 0; x < w; x++) d[y * w + x] = (float)output[x];
        }
        ScratchPool<double>.Return(f);
        ScratchPool<double>.Return(output);
        ScratchPool<int>.Return(v);
        ScratchPool<double>.Return(z);
        return d;
    }

    /// <summary>Coverage of a margin of <paramref name="radius"/> at a squared distance, with a one-pixel soft edge.</summary>
    public static float Edge(float radius, float squaredDistance) =>
        Math.Clamp(radius + 0.5f - (float)Math.Sqrt(squaredDistance), 0, 1);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LowerEnvelope(double[] f, int count, double[] output, int[] v, double[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < count; q++)
        {
            double s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < count; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            output[q] = (double)(q - p) * (q - p) + f[p];
        }
    }

    private static double Meet(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * q - 2.0 * p);
}
