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
        Bounds = new PixelBox(0, 0, width, height);
    }

    public int Width { get; }
    public int Height { get; }
    public float[] Data { get; }

    /// <summary>
    /// Where coverage may be non-zero; outside it every value is 0. Shapes are small next to their canvas, so
    /// keeping every operation inside this box is what makes drawing fast.
    /// </summary>
    public PixelBox Bounds { get; internal set; }

    public float this[int x, int y] => x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Data[y * Width + x];

    public float Area()
    {
        double sum = 0;
        foreach (float v in Data) sum += v;
        return (float)sum;
    }

    public Mask Clone()
    {
        var copy = new Mask(Width, Height) { Bounds = Bounds };
        Data.CopyTo(copy.Data, 0);
        return copy;
    }

    /// <summary>Moves the coverage by whole pixels; what moves in from outside is empty.</summary>
    public Mask Shifted(int dx, int dy)
    {
        var box = Bounds.Offset(dx, dy).Clip(Width, Height);
        var result = new Mask(Width, Height) { Bounds = box };
        for (int y = box.Y0; y < box.Y1; y++)
        {
            int sy = y - dy;
            Array.Copy(Data, sy * Width + box.X0 - dx, result.Data, y * Width + box.X0, box.Width);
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
        var result = new Mask(Width, Height) { Bounds = Bounds.Intersect(other.Bounds) };
        foreach (var (from, to) in Rows(result.Bounds))
            for (int i = from; i < to; i++) result.Data[i] = Data[i] * other.Data[i];
        return result;
    }

    /// <summary>Removes what <paramref name="other"/> covers.</summary>
    public Mask Minus(Mask other)
    {
        var result = new Mask(Width, Height) { Bounds = Bounds };
        foreach (var (from, to) in Rows(result.Bounds))
            for (int i = from; i < to; i++) result.Data[i] = Data[i] * (1 - other.Data[i]);
        return result;
    }

    public Mask Union(Mask other)
    {
        var result = new Mask(Width, Height) { Bounds = Bounds.Union(other.Bounds) };
        foreach (var (from, to) in Rows(result.Bounds))
            for (int i = from; i < to; i++) result.Data[i] = Data[i] + other.Data[i] - Data[i] * other.Data[i];
        return result;
    }

    private IEnumerable<(int From, int To)> Rows(PixelBox box)
    {
        for (int y = box.Y0; y < box.Y1; y++) yield return (y * Width + box.X0, y * Width + box.X1);
    }

    /// <summary>
    /// A soft copy: three box blurs in a row, which is close to a Gaussian with a standard deviation of about
    /// <paramref name="radius"/>. Each pass is linear in time whatever the radius.
    /// </summary>
    public Mask Blurred(float radius)
    {
        int r = Math.Max(1, (int)MathF.Round(radius));
        var box = Bounds.Grow(3 * r).Clip(Width, Height);
        var result = Clone();
        result.Bounds = box;
        var line = new float[Math.Max(Width, Height)];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = box.Y0; y < box.Y1; y++) BoxLine(result.Data, y * Width + box.X0, 1, box.Width, r, line);
            for (int x = box.X0; x < box.X1; x++) BoxLine(result.Data, box.Y0 * Width + x, Width, box.Height, r, line);
        }
        return result;
    }

    /// <summary>
    /// The shape grown outwards by <paramref name="radius"/> pixels with a round edge, for outlines that follow
    /// the silhouette rather than each part. Uses an exact distance transform, so it costs the same for any radius.
    /// </summary>
    public Mask Grown(float radius)
    {
        var box = Bounds.Grow((int)MathF.Ceiling(radius) + 1).Clip(Width, Height);
        var dist = DistanceToInside(box);
        var result = new Mask(Width, Height) { Bounds = box };
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++)
            {
                int i = y * Width + x;
                float d = (float)Math.Sqrt(dist[(y - box.Y0) * box.Width + x - box.X0]);
                result.Data[i] = MathF.Max(Data[i], Math.Clamp(radius + 0.5f - d, 0, 1));
            }
        return result;
    }

    /// <summary>Squared distance from each pixel centre to the nearest pixel that is at least half covered.</summary>
    private double[] DistanceToInside(PixelBox box)
    {
        // Far enough to lose to any real distance, small enough to keep the parabola sums exact.
        const double far = 1e9;
        int w = box.Width, h = box.Height;
        var d = new double[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                d[y * w + x] = Data[(y + box.Y0) * Width + x + box.X0] >= 0.5f ? 0 : far;
        int n = Math.Max(w, h);
        var f = new double[n];
        var output = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = d[y * w + x];
            LowerEnvelope(f, h, output, v, z);
            for (int y = 0; y < h; y++) d[y * w + x] = output[y];
        }
        for (int y = 0; y < h; y++)
        {
            Array.Copy(d, y * w, f, 0, w);
            LowerEnvelope(f, w, output, v, z);
            Array.Copy(output, 0, d, y * w, w);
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
