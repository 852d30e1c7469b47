using System.Numerics;
using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art.Interface;

/// <summary>Plain pieces for tinting and effects, and the screen cover of scene changes.</summary>
internal static class EffectPieces
{
    /// <summary>The cover's colour. Drawn around the sheet as well, so the sheet's edge never shows.</summary>
    public static readonly Color FadeCover = Color.FromHex(0x3B2A4F);

    public static PixelImage WhitePixel()
    {
        var bytes = new byte[4 * 4 * 4];
        Array.Fill(bytes, (byte)255);
        return new PixelImage(4, 4, bytes);
    }

    /// <summary>A shadow that fades from its top edge down, cast by a bar onto what lies under it.</summary>
    public static PixelImage ShadowFade()
    {
        const int width = 4, height = 32;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            float t = 1f - y / (height - 1f);
            byte a = (byte)MathF.Round(255 * 0.4f * t * t);
            for (int x = 0; x < width; x++) rgba[(y * width + x) * 4 + 3] = a;
        }

        return new PixelImage(width, height, rgba);
    }

    /// <summary>Twelve white rays from the centre, fading out along their length, to be tinted and turned slowly.</summary>
    public static PixelImage Rays(int size)
    {
        var c = new Canvas(size, size);
        float m = size / 2f;
        var fade = new RadialGradient(new Vector2(m, m), m, [(0, Color.White.WithAlpha(0.7f)), (0.5f, Color.White.WithAlpha(0.35f)), (1, Color.White.WithAlpha(0))]);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            c.Fill(Shapes.Polygon(new Vector2(m, m), new Vector2(m + MathF.Cos(a - 0.1f) * m, m + MathF.Sin(a - 0.1f) * m),
                new Vector2(m + MathF.Cos(a + 0.1f) * m, m + MathF.Sin(a + 0.1f) * m)), fade);
        }

        return c.ToImage();
    }

    public static PixelImage SoftCircle(int size)
    {
        var c = new Canvas(size, size);
        float m = size / 2f;
        c.Fill(Shapes.Circle(m, m, m), new RadialGradient(new Vector2(m, m), m,
            [(0, Color.White), (0.35f, Color.White.WithAlpha(0.8f)), (1, Color.White.WithAlpha(0))]));
        return c.ToImage();
    }

    /// <summary>A four-pointed twinkle for the match burst, white so it can be tinted.</summary>
    public static PixelImage Sparkle(int size)
    {
        var c = new Canvas(size, size);
        float m = size / 2f;
        c.Fill(Shapes.Circle(m, m, m * 0.5f), new RadialGradient(new Vector2(m, m), m * 0.5f, [(0, Color.White.WithAlpha(0.6f)), (1, Color.White.WithAlpha(0))]));
        c.Fill(Shapes.SoftStar(m, m, m * 0.95f, m * 0.2f, 4, 0.15f), Color.White);
        return c.ToImage();
    }

    /// <summary>
    /// A square sheet of cover colour with a cat-head shaped window in the middle. Scaled up about its centre the
    /// window outgrows the screen and the scene shows; scaled down to a speck the sheet and the colour drawn around
    /// it cover everything.
    /// </summary>
    public static PixelImage Fade(int size)
    {
        var c = new Canvas(size, size);
        c.Fill(Shapes.Rect(0, 0, size, size), FadeCover);
        float s = size / 512f, m = size / 2f;
        var head = Shapes.Ellipse(m, m + 14 * s, 112 * s, 96 * s);
        var leftEar = new Outline().MoveTo(m - 108 * s, m - 6 * s).LineTo(m - 96 * s, m - 108 * s).QuadTo(m - 92 * s, m - 122 * s, m - 80 * s, m - 114 * s)
            .LineTo(m - 28 * s, m - 72 * s).Close();
        head.Add(leftEar).Add(leftEar.MirroredX(m));
        c.Erase(c.Rasterize(head));
        return c.ToImage();
    }
}
