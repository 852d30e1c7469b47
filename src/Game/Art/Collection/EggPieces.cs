using System.Numerics;
using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art.Collection;

/// <summary>
/// The egg of the draw, in the pieces its skeleton moves: the whole egg, the two halves it breaks into, and a
/// white glow that the draw tints in the rank colour.
/// </summary>
internal static class EggPieces
{
    public const int Width = 360, Height = 440;
    private static readonly Color Shell = Color.FromHex(0xFFF1DC);
    private static readonly Color Spot = Color.FromHex(0x9FD8F2);
    private static readonly Color SpotPink = Color.FromHex(0xFFB3C7);

    private static Outline EggShape() =>
        new Outline().MoveTo(Width / 2f, 14)
            .CubicTo(Width - 20, 20, Width - 8, Height - 150, Width - 14, Height - 130)
            .CubicTo(Width - 20, Height - 20, 20, Height - 20, 14, Height - 130)
            .CubicTo(8, Height - 150, 20, 20, Width / 2f, 14).Close();

    // A zigzag across the middle: the top half keeps everything above it, the bottom half the rest.
    private static Outline Crack(bool top)
    {
        float y = Height * 0.48f;
        var o = new Outline().MoveTo(0, top ? 0 : Height);
        o.LineTo(0, y);
        for (int i = 1; i <= 8; i++) o.LineTo(i * Width / 8f, y + (i % 2 == 0 ? 0 : 26));
        o.LineTo(Width, top ? 0 : Height);
        return o.Close();
    }

    public static PixelImage Whole() => Draw(null);
    public static PixelImage Top() => Draw(true);
    public static PixelImage Bottom() => Draw(false);

    private static PixelImage Draw(bool? half)
    {
        var c = new Canvas(Width, Height);
        var egg = c.Rasterize(EggShape());
        if (half is { } top) egg = egg.Times(c.Rasterize(Crack(top)));
        c.Fill(egg, Paint.Vertical(0, Height, Color.White, Shell));
        foreach (var (x, y, r, col) in new[] { (120f, 120f, 26f, Spot), (240f, 190f, 34f, SpotPink), (110f, 300f, 30f, SpotPink), (250f, 340f, 24f, Spot), (190f, 70f, 16f, SpotPink) })
            c.Fill(c.Rasterize(Shapes.Circle(x, y, r)).Times(egg), col);
        c.Shade(egg, 16, Color.FromHex(0xC9A27A).WithAlpha(0.45f), Color.White.WithAlpha(0.6f));
        c.RimBehind(6, Palette.Ink, egg);
        return c.ToImage();
    }

    /// <summary>A soft white halo a little larger than the egg.</summary>
    public static PixelImage Light()
    {
        const int s = 560;
        var c = new Canvas(s, s);
        c.Fill(Shapes.Circle(s / 2f, s / 2f, s / 2f - 2), new RadialGradient(new Vector2(s / 2f, s / 2f), s / 2f,
            [(0, Color.White.WithAlpha(0.9f)), (0.5f, Color.White.WithAlpha(0.45f)), (1, Color.White.WithAlpha(0))]));
        return c.ToImage();
    }
}
