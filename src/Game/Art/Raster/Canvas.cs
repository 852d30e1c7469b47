using System.Runtime.CompilerServices;
using Engine.Graphics;

namespace Game.Art.Raster;

/// <summary>
/// A picture being painted. Pixels are kept as premultiplied floats so that many layers of "over" stay exact;
/// <see cref="ToImage"/> hands out straight-alpha bytes, as the engine's pictures are, and ends the painting:
/// the canvas's buffers and those of the masks made for it go back for the next picture.
/// </summary>
public sealed class Canvas
{
    private readonly MaskArena _arena = new();
    private bool _finished;

    // Only the part of the picture painted so far has pixels stored, as premultiplied RGBA floats row after row;
    // everything outside it is still transparent. Most pictures leave much of their square empty, and the store
    // grows as shapes reach outside it.
    private float[] _px = [];
    private PixelBox _painted;
    private const int GrowthMargin = 16;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The stored pixels, grown first to take in <paramref name="box"/>.</summary>
    private float[] Covering(PixelBox box)
    {
        if (_finished) throw new InvalidOperationException("This picture is finished; paint a new canvas.");
        var union = _painted.Union(box);
        if (union == _painted) return _px;
        // Room to spare, so that the outline round a picture, painted last, seldom needs another copy.
        union = union.Grow(GrowthMargin).Clip(Width, Height);
        var grown = ScratchPool<float>.Rent(union.Width * union.Height * 4);
        for (int y = _painted.Y0; y < _painted.Y1; y++)
            Array.Copy(_px, PixelAt(_painted, _painted.X0, y), grown, PixelAt(union, _painted.X0, y), _painted.Width * 4);
        ScratchPool<float>.Return(_px);
        _px = grown;
        _painted = union;
        return grown;
    }

    private static int PixelAt(PixelBox box, int x, int y) => ((y - box.Y0) * box.Width + x - box.X0) * 4;

    public Mask Rasterize(Outline path, FillRule rule = FillRule.NonZero) => Rasterizer.Fill(path, Width, Height, rule, _arena);

    public Mask Fill(Outline path, Paint paint, float opacity = 1f)
    {
        var mask = Rasterize(path);
        Fill(mask, paint, opacity);
        return mask;
    }

    /// <summary>Straight-alpha "over": the paint covers what is there in proportion to coverage times its own alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Mask mask, Paint paint, float opacity = 1f)
    {
        var cover = mask.Data;
        var box = mask.Bounds;
        var px = Covering(box);
        if (paint is SolidPaint { Color: var c })
        {
            for (int y = box.Y0; y < box.Y1; y++)
            {
                int m = mask.Index(box.X0, y), i = PixelAt(_painted, box.X0, y);
                for (int x = box.X0; x < box.X1; x++, m++, i += 4)
                {
                    float coverage = cover[m] * opacity;
                    if (coverage <= 0) continue;
                    float a = c.A * coverage;
                    if (a <= 0) continue;
                    Over(px, i, c, a);
                }
            }
            return;
        }

        bool sameAlongRows = paint.SameAlongRows;
        for (int y = box.Y0; y < box.Y1; y++)
        {
            int m = mask.Index(box.X0, y), i = PixelAt(_painted, box.X0, y);
            var rowColour = sameAlongRows ? paint.At(box.X0 + 0.5f, y + 0.5f) : default;
            for (int x = box.X0; x < box.X1; x++, m++, i += 4)
            {
                float coverage = cover[m] * opacity;
                if (coverage <= 0) continue;
                var at = sameAlongRows ? rowColour : paint.At(x + 0.5f, y + 0.5f);
                float a = at.A * coverage;
                if (a <= 0) continue;
                Over(px, i, at, a);
            }
        }
    }

    private static void Over(float[] px, int i, Color c, float a)
    {
        float keep = 1 - a;
        px[i] = c.R * a + px[i] * keep;
        px[i + 1] = c.G * a + px[i + 1] * keep;
        px[i + 2] = c.B * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    // What is left uncovered takes the colour, in proportion to how much is left.
    private static void Under(float[] px, int i, Color c, float a)
    {
        float room = 1 - px[i + 3];
        px[i] += c.R * a * room;
        px[i + 1] += c.G * a * room;
        px[i + 2] += c.B * a * room;
        px[i + 3] += a * room;
    }

    /// <summary>Paints underneath what is already there, for outlines and shadows added after the body.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillBehind(Mask mask, Color color)
    {
        var cover = mask.Data;
        var box = mask.Bounds;
        var px = Covering(box);
        for (int y = box.Y0; y < box.Y1; y++)
        {
            int m = mask.Index(box.X0, y), i = PixelAt(_painted, box.X0, y);
            for (int x = box.X0; x < box.X1; x++, m++, i += 4)
            {
                float a = color.A * cover[m];
                if (a > 0) Under(px, i, color, a);
            }
        }
    }

    /// <summary>Cuts coverage out of the picture, leaving it see-through there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Erase(Mask mask)
    {
        // Nothing to cut where nothing is painted yet.
        var px = Covering(default);
        var cover = mask.Data;
        var box = mask.Bounds.Intersect(_painted);
        for (int y = box.Y0; y < box.Y1; y++)
        {
            int m = mask.Index(box.X0, y), i = PixelAt(_painted, box.X0, y);
            for (int x = box.X0; x < box.X1; x++, m++, i += 4)
            {
                float keep = 1 - cover[m];
                if (keep >= 1) continue;
                px[i] *= keep;
                px[i + 1] *= keep;
                px[i + 2] *= keep;
                px[i + 3] *= keep;
            }
        }
    }

    /// <summary>The picture's own coverage, for outlining or shadowing whatever has been painted so far.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Alpha()
    {
        var px = Covering(default);
        var mask = new Mask(Width, Height, _painted, _arena, zeroed: false);
        var data = mask.Data;
        for (int k = 0, n = _painted.Width * _painted.Height; k < n; k++) data[k] = px[k * 4 + 3];
        return mask;
    }

    /// <summary>
    /// Light from the top left: a darker band along the lower right inside of the shape and a soft sheen near the top.
    /// Both stay inside <paramref name="shape"/>.
    /// </summary>
    public void Shade(Mask shape, float depth, Color shadow, Color highlight)
    {
        int d = Math.Max(1, (int)MathF.Round(depth));
        FillAndRelease(InnerBand(shape, -d, -d, depth * 0.6f), shadow);
        FillAndRelease(InnerBand(shape, d, d, depth * 0.6f), highlight);
    }

    /// <summary>
    /// The band along the inside of a shape's edge that a copy moved by (<paramref name="dx"/>, <paramref name="dy"/>)
    /// leaves uncovered, softened by <paramref name="blur"/> (none when 0) and kept inside the shape: an inner
    /// shadow or a rim light. The large steps in between are handed back at once.
    /// </summary>
    public Mask InnerBand(Mask shape, int dx, int dy, float blur = 0)
    {
        var moved = shape.Shifted(dx, dy);
        var rim = shape.Minus(moved);
        moved.Release();
        if (blur <= 0) return rim;
        var soft = rim.Blurred(blur);
        rim.Release();
        var band = soft.Times(shape);
        soft.Release();
        return band;
    }

    /// <summary>
    /// A rim of <paramref name="width"/> round the union of one or two shapes, painted underneath the picture,
    /// the usual border of a panel on its lip.
    /// </summary>
    public void RimBehind(float width, Color color, Mask shape, Mask? other = null)
    {
        var union = other is null ? shape : shape.Union(other);
        var grown = union.Grown(width);
        if (union != shape) union.Release();
        FillBehind(grown, color);
        grown.Release();
    }

    private void FillAndRelease(Mask mask, Paint paint)
    {
        Fill(mask, paint);
        mask.Release();
    }

    /// <summary>A blurred, shifted copy of a shape painted underneath the picture.</summary>
    public void DropShadow(Mask shape, int dx, int dy, float blur, Color color)
    {
        var moved = shape.Shifted(dx, dy);
        var soft = moved.Blurred(blur);
        moved.Release();
        FillBehind(soft, color);
        soft.Release();
    }

    /// <summary>
    /// Paints an ink outline of <paramref name="width"/> round everything painted so far, underneath it: the
    /// finishing touch of most pictures. The same as filling behind the grown coverage of the picture, without
    /// making either as a mask.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void OutlineBehind(float width, Color ink)
    {
        var box = Mask.GrownBox(_painted, width, Width, Height);
        var dist = DistanceField.ToInside(box, Covering(default), _painted, 4, 3);
        var px = Covering(box);
        for (int y = box.Y0; y < box.Y1; y++)
        {
            int i = PixelAt(_painted, box.X0, y), d = (y - box.Y0) * box.Width;
            for (int x = box.X0; x < box.X1; x++, i += 4, d++)
            {
                float a = ink.A * MathF.Max(px[i + 3], DistanceField.Edge(width, dist[d]));
                if (a > 0) Under(px, i, ink, a);
            }
        }

        ScratchPool<float>.Return(dist);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        var px = Covering(default);
        var bytes = new byte[Width * Height * 4];
        for (int y = _painted.Y0; y < _painted.Y1; y++)
        {
            int i = PixelAt(_painted, _painted.X0, y), o = (y * Width + _painted.X0) * 4;
            for (int x = _painted.X0; x < _painted.X1; x++, i += 4, o += 4)
            {
                float a = Math.Clamp(px[i + 3], 0, 1);
                byte ab = ToByte(a);
                if (ab == 0) continue;
                float inv = 1 / a;
                bytes[o] = ToByte(px[i] * inv);
                bytes[o + 1] = ToByte(px[i + 1] * inv);
                bytes[o + 2] = ToByte(px[i + 2] * inv);
                bytes[o + 3] = ab;
            }
        }

        _arena.ReleaseAll();
        ScratchPool<float>.Return(px);
        _px = [];
        _finished = true;
        return new PixelImage(Width, Height, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
