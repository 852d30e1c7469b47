namespace Game.Art.Raster;

/// <summary>
/// How much of each pixel a shape covers, 0 to 1. Masks are the currency of the shading tricks:
/// a shadow is a shifted, blurred mask; an inner shadow is a mask minus a shifted copy of itself.
/// </summary>
public sealed class Mask
{
    public Mask(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public float[] Data { get; }

    public float this[int x, int y] => x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Data[y * Width + x];

    public float Area()
    {
        double sum = 0;
        foreach (float v in Data) sum += v;
        return (float)sum;
    }

    public Mask Clone()
    {
        var copy = new Mask(Width, Height);
        Data.CopyTo(copy.Data, 0);
        return copy;
    }

    /// <summary>Moves the coverage by whole pixels; what moves in from outside is empty.</summary>
    public Mask Shifted(int dx, int dy)
    {
        var result = new Mask(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy;
            if (sy < 0 || sy >= Height) continue;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx;
                if (sx >= 0 && sx < Width) result.Data[y * Width + x] = Data[sy * Width + sx];
            }
        }
        return result;
    }

    public Mask Inverted()
    {
        var result = new Mask(Width, Height);
        for (int i = 0; i < Data.Length; i++) result.Data[i] = 1 - Data[i];
        return result;
    }

    /// <summary>Keeps coverage only where <paramref name="other"/> covers too (an intersection).</summary>
    public Mask Times(Mask other)
    {
        var result = new Mask(Width, Height);
        for (int i = 0; i < Data.Length; i++) result.Data[i] = Data[i] * other.Data[i];
        return result;
    }

    /// <summary>Removes what <paramref name="other"/> covers.</summary>
    public Mask Minus(Mask other)
    {
        var result = new Mask(Width, Height);
        for (int i = 0; i < Data.Length; i++) result.Data[i] = Data[i] * (1 - other.Data[i]);
        return result;
    }

    public Mask Union(Mask other)
    {
        var result = new Mask(Width, Height);
        for (int i = 0; i < Data.Length; i++) result.Data[i] = Data[i] + other.Data[i] - Data[i] * other.Data[i];
        return result;
    }

    /// <summary>
    /// A soft copy: three box blurs in a row, which is close to a Gaussian with a standard deviation of about
    /// <paramref name="radius"/>. Done in place on the copy, each pass in linear time whatever the radius.
    /// </summary>
    public Mask Blurred(float radius)
    {
        var result = Clone();
        int r = Math.Max(1, (int)MathF.Round(radius));
        var line = new float[Math.Max(Width, Height)];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = 0; y < Height; y++) BoxLine(result.Data, y * Width, 1, Width, r, line);
            for (int x = 0; x < Width; x++) BoxLine(result.Data, x, Width, Height, r, line);
        }
        return result;
    }

    /// <summary>
    /// The shape grown outwards by <paramref name="radius"/> pixels with a round edge, for outlines that follow
    /// the silhouette rather than each part. Uses an exact distance transform, so it costs the same for any radius.
    /// </summary>
    public Mask Grown(float radius)
    {
        var dist = DistanceToInside();
        var result = new Mask(Width, Height);
        for (int i = 0; i < Data.Length; i++)
            result.Data[i] = MathF.Max(Data[i], Math.Clamp(radius + 0.5f - (float)Math.Sqrt(dist[i]), 0, 1));
        return result;
    }

    /// <summary>Squared distance from each pixel centre to the nearest pixel that is at least half covered.</summary>
    private double[] DistanceToInside()
    {
        // Far enough to lose to any real distance, small enough to keep the parabola sums exact.
        const double far = 1e9;
        var d = new double[Data.Length];
        for (int i = 0; i < Data.Length; i++) d[i] = Data[i] >= 0.5f ? 0 : far;
        int n = Math.Max(Width, Height);
        var f = new double[n];
        var output = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++) f[y] = d[y * Width + x];
            LowerEnvelope(f, Height, output, v, z);
            for (int y = 0; y < Height; y++) d[y * Width + x] = output[y];
        }
        for (int y = 0; y < Height; y++)
        {
            Array.Copy(d, y * Width, f, 0, Width);
            LowerEnvelope(f, Width, output, v, z);
            Array.Copy(output, 0, d, y * Width, Width);
        }
        return d;
    }

    // The lower envelope of parabolas (Felzenszwalb and Huttenlocher), linear in the line length.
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

    private static void BoxLine(float[] data, int start, int stride, int count, int r, float[] line)
    {
        for (int i = 0; i < count; i++) line[i] = data[start + i * stride];
        float sum = 0;
        for (int i = -r; i <= r; i++) sum += Sample(line, i, count);
        float scale = 1f / (2 * r + 1);
        for (int i = 0; i < count; i++)
        {
            data[start + i * stride] = sum * scale;
            sum += Sample(line, i + r + 1, count) - Sample(line, i - r, count);
        }
    }

    private static float Sample(float[] line, int i, int count) => i < 0 || i >= count ? 0 : line[i];
}
