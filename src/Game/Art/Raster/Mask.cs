using System.Runtime.CompilerServices;
namespace Game.Art.Raster;

/// <summary>
/// How much of each pixel a shape covers, 0 to 1. Masks are the currency of the shading tricks:
/// a shadow is a shifted, blurred mask; an inner shadow is a mask minus a shifted copy of itself.
/// </summary>
public sealed class Mask
{
    private readonly MaskArena? _arena;
    private float[]? _values;

    /// <summary>A mask over the whole picture, every value 0.</summary>
    public Mask(int width, int height) : this(width, height, new PixelBox(0, 0, width, height), null)
    {
    }

    /// <summary>A mask over <paramref name="bounds"/>; <paramref name="zeroed"/> off for one whose maker writes every value.</summary>
    internal Mask(int width, int height, PixelBox bounds, MaskArena? arena, bool zeroed = true)
    {
        Width = width;
        Height = height;
        Bounds = bounds;
        _arena = arena;
        int length = bounds.Width * bounds.Height;
        _values = arena is null ? new float[length] : arena.Rent(length, this, zeroed);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Where coverage may be non-zero; outside it every value is 0 and nothing is stored. Shapes are small next
    /// to their canvas, so keeping every operation and every buffer inside this box is what makes drawing fast.
    /// </summary>
    public PixelBox Bounds { get; }

    /// <summary>The coverage inside <see cref="Bounds"/>, row after row, each <see cref="PixelBox.Width"/> long.</summary>
    public float[] Data => _values ?? throw new ObjectDisposedException(nameof(Mask), "The picture this mask belonged to is finished.");

    public float this[int x, int y] => Bounds.Contains(x, y) ? Data[Index(x, y)] : 0;

    internal int Index(int x, int y) => (y - Bounds.Y0) * Bounds.Width + x - Bounds.X0;

    /// <summary>Hands the buffer back for the next mask; only masks of a picture being painted have one to give.</summary>
    internal void Release()
    {
        if (_arena is null || _values is null) return;
        ScratchPool<float>.Return(_values);
        _values = null;
    }

    private Mask Derived(PixelBox bounds, bool zeroed = false) => new(Width, Height, bounds, _arena, zeroed);

    public float Area()
    {
        var data = Data;
        double sum = 0;
        for (int i = 0, n = Bounds.Width * Bounds.Height; i < n; i++) sum += data[i];
        return (float)sum;
    }

    public Mask Clone()
    {
        var copy = Derived(Bounds);
        Array.Copy(Data, copy.Data, Bounds.Width * Bounds.Height);
        return copy;
    }

    /// <summary>Moves the coverage by whole pixels; what moves in from outside is empty.</summary>
    public Mask Shifted(int dx, int dy)
    {
        var box = Bounds.Offset(dx, dy).Clip(Width, Height);
        var result = Derived(box);
        var from = Data;
        var to = result.Data;
        for (int y = box.Y0; y < box.Y1; y++)
            Array.Copy(from, Index(box.X0 - dx, y - dy), to, result.Index(box.X0, y), box.Width);
        return result;
    }

    public Mask Inverted()
    {
        var result = Derived(new PixelBox(0, 0, Width, Height));
        var to = result.Data;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) to[y * Width + x] = 1 - this[x, y];
        return result;
    }

    /// <summary>Keeps coverage only where <paramref name="other"/> covers too (an intersection).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Times(Mask other)
    {
        var result = Derived(Bounds.Intersect(other.Bounds));
        var box = result.Bounds;
        float[] a = Data, b = other.Data, to = result.Data;
        for (int y = box.Y0; y < box.Y1; y++)
        {
            int i = Index(box.X0, y), j = other.Index(box.X0, y), k = result.Index(box.X0, y);
            for (int x = 0; x < box.Width; x++) to[k + x] = a[i + x] * b[j + x];
        }
        return result;
    }

    /// <summary>Removes what <paramref name="other"/> covers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Minus(Mask other)
    {
        var result = Derived(Bounds);
        float[] a = Data, to = result.Data;
        Array.Copy(a, to, Bounds.Width * Bounds.Height);
        // Outside the other mask a value times (1 - 0) stays as it is, so only the overlap needs the product.
        var overlap = Bounds.Intersect(other.Bounds);
        float[] b = other.Data;
        for (int y = overlap.Y0; y < overlap.Y1; y++)
        {
            int i = Index(overlap.X0, y), j = other.Index(overlap.X0, y);
            for (int x = 0; x < overlap.Width; x++) to[i + x] = a[i + x] * (1 - b[j + x]);
        }
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Union(Mask other)
    {
        var result = Derived(Bounds.Union(other.Bounds));
        var box = result.Bounds;
        var to = result.Data;
        for (int y = box.Y0; y < box.Y1; y++)
        {
            int k = result.Index(box.X0, y);
            for (int x = box.X0; x < box.X1; x++)
            {
                float a = this[x, y], b = other[x, y];
                to[k++] = a + b - a * b;
            }
        }
        return result;
    }

    /// <summary>
    /// A soft copy: three box blurs in a row, which is close to a Gaussian with a standard deviation of about
    /// <paramref name="radius"/>. Each pass is linear in time whatever the radius.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Blurred(float radius)
    {
        int r = Math.Max(1, (int)MathF.Round(radius));
        var box = Bounds.Grow(3 * r).Clip(Width, Height);
        // Only the shape's own box is copied in; the margin the blur spreads into starts empty.
        var result = Derived(box, zeroed: true);
        var data = result.Data;
        var from = Data;
        for (int y = Bounds.Y0; y < Bounds.Y1; y++)
            Array.Copy(from, Index(Bounds.X0, y), data, result.Index(Bounds.X0, y), Bounds.Width);
        // Room for the line and r + 1 empty samples on either side, so the running sum reads past the ends as zeros.
        var line = ScratchPool<float>.Rent(Math.Max(box.Width, box.Height) + 2 * r + 2, zeroed: false);
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = 0; y < box.Height; y++) BoxLine(data, y * box.Width, 1, box.Width, r, line);
            for (int x = 0; x < box.Width; x++) BoxLine(data, x, box.Width, box.Height, r, line);
        }
        ScratchPool<float>.Return(line);
        return result;
    }

    /// <summary>
    /// The shape grown outwards by <paramref name="radius"/> pixels with a round edge, for outlines that follow
    /// the silhouette rather than each part. Uses an exact distance transform, so it costs the same for any radius.
    /// </summary>
    internal PixelBox GrownBox(float radius) => GrownBox(Bounds, radius, Width, Height);

    internal static PixelBox GrownBox(PixelBox bounds, float radius, int width, int height) =>
        bounds.Grow((int)MathF.Ceiling(radius) + 1).Clip(width, height);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Grown(float radius)
    {
        var box = GrownBox(radius);
        var dist = DistanceField.ToInside(box, Data, Bounds, 1, 0);
        var result = Derived(box);
        var to = result.Data;
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++)
            {
                int i = (y - box.Y0) * box.Width + x - box.X0;
                to[i] = MathF.Max(this[x, y], DistanceField.Edge(radius, dist[i]));
            }
        ScratchPool<float>.Return(dist);
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxLine(float[] data, int start, int stride, int count, int r, float[] line)
    {
        // line[r + 1 + i] holds sample i; the margins stay zero, which is what a sample beyond an end reads as.
        int at = r + 1;
        Array.Clear(line, 0, at);
        Array.Clear(line, at + count, at);
        for (int i = 0; i < count; i++) line[at + i] = data[start + i * stride];
        float sum = 0;
        for (int i = -r; i <= r; i++) sum += line[at + i];
        float scale = 1f / (2 * r + 1);
        for (int i = 0; i < count; i++)
        {
            data[start + i * stride] = sum * scale;
            sum += line[at + i + r + 1] - line[at + i - r];
        }
    }


}
