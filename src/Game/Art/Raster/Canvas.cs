using Engine.Graphics;

namespace Game.Art.Raster;

/// <summary>
/// A picture being painted. Pixels are kept as premultiplied floats so that many layers of "over" stay exact;
/// <see cref="ToImage"/> hands out straight-alpha bytes, as the engine's pictures are.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public Mask Rasterize(Outline path, FillRule rule = FillRule.NonZero) => Rasterizer.Fill(path, Width, Height, rule);

    public Mask Fill(Outline path, Paint paint, float opacity = 1f)
    {
        var mask = Rasterize(path);
        Fill(mask, paint, opacity);
        return mask;
    }

    /// <summary>Straight-alpha "over": the paint covers what is there in proportion to coverage times its own alpha.</summary>
    public void Fill(Mask mask, Paint paint, float opacity = 1f)
    {
        var solid = (paint as SolidPaint)?.Color;
        var box = mask.Bounds;
        for (int y = box.Y0; y < box.Y1; y++)
        {
            int row = y * Width;
            for (int x = box.X0; x < box.X1; x++)
            {
                float cover = mask.Data[row + x] * opacity;
                if (cover <= 0) continue;
                var c = solid ?? paint.At(x + 0.5f, y + 0.5f);
                float a = c.A * cover;
                if (a <= 0) continue;
                int i = (row + x) * 4;
                float keep = 1 - a;
                _px[i] = c.R * a + _px[i] * keep;
                _px[i + 1] = c.G * a + _px[i + 1] * keep;
                _px[i + 2] = c.B * a + _px[i + 2] * keep;
                _px[i + 3] = a + _px[i + 3] * keep;
            }
        }
    }

    /// <summary>Paints underneath what is already there, for outlines and shadows added after the body.</summary>
    public void FillBehind(Mask mask, Color color)
    {
        foreach (int p in Cells(mask))
        {
            float a = color.A * mask.Data[p];
            if (a <= 0) continue;
            int i = p * 4;
            float room = 1 - _px[i + 3];
            _px[i] += color.R * a * room;
            _px[i + 1] += color.G * a * room;
            _px[i + 2] += color.B * a * room;
            _px[i + 3] += a * room;
        }
    }

    /// <summary>Cuts coverage out of the picture, leaving it see-through there.</summary>
    public void Erase(Mask mask)
    {
        foreach (int p in Cells(mask))
        {
            float keep = 1 - mask.Data[p];
            if (keep >= 1) continue;
            int i = p * 4;
            _px[i] *= keep;
            _px[i + 1] *= keep;
            _px[i + 2] *= keep;
            _px[i + 3] *= keep;
        }
    }

    /// <summary>The picture's own coverage, for outlining or shadowing whatever has been painted so far.</summary>
    public Mask Alpha()
    {
        var mask = new Mask(Width, Height);
        for (int p = 0; p < mask.Data.Length; p++) mask.Data[p] = _px[p * 4 + 3];
        return mask;
    }

    /// <summary>
    /// Light from the top left: a darker band along the lower right inside of the shape and a soft sheen near the top.
    /// Both stay inside <paramref name="shape"/>.
    /// </summary>
    public void Shade(Mask shape, float depth, Color shadow, Color highlight)
    {
        int d = Math.Max(1, (int)MathF.Round(depth));
        var inner = shape.Minus(shape.Shifted(-d, -d)).Blurred(depth * 0.6f).Times(shape);
        Fill(inner, shadow);
        var sheen = shape.Minus(shape.Shifted(d, d)).Blurred(depth * 0.6f).Times(shape);
        Fill(sheen, highlight);
    }

    /// <summary>A blurred, shifted copy of a shape painted underneath the picture.</summary>
    public void DropShadow(Mask shape, int dx, int dy, float blur, Color color) =>
        FillBehind(shape.Shifted(dx, dy).Blurred(blur), color);

    private IEnumerable<int> Cells(Mask mask)
    {
        var box = mask.Bounds;
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++) yield return y * Width + x;
    }

    public PixelImage ToImage()
    {
        var bytes = new byte[Width * Height * 4];
        for (int p = 0; p < Width * Height; p++)
        {
            int i = p * 4;
            float a = Math.Clamp(_px[i + 3], 0, 1);
            byte ab = ToByte(a);
            if (ab == 0) continue;
            float inv = 1 / a;
            bytes[i] = ToByte(_px[i] * inv);
            bytes[i + 1] = ToByte(_px[i + 1] * inv);
            bytes[i + 2] = ToByte(_px[i + 2] * inv);
            bytes[i + 3] = ab;
        }
        return new PixelImage(Width, Height, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
