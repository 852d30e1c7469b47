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
        // Lit from the upper left: a warm body shading into the lower right, so the egg reads round.
        c.Fill(egg, new RadialGradient(new Vector2(Width * 0.38f, Height * 0.32f), Height * 0.75f,
            [(0, Color.White), (0.55f, Shell), (1, Palette.Darken(Shell, 0.12f))]));
        // Spots narrow towards the egg's sides, as marks on a curved shell do.
        foreach (var (x, y, r, col) in new[] { (120f, 120f, 26f, Spot), (240f, 190f, 34f, SpotPink), (110f, 300f, 30f, SpotPink), (250f, 340f, 24f, Spot), (190f, 70f, 16f, SpotPink), (46f, 210f, 22f, Spot), (318f, 270f, 20f, Spot) })
        {
            float across = Math.Clamp((x - Width / 2f) / (Width / 2f - 14), -0.97f, 0.97f);
            float squeeze = MathF.Sqrt(1 - across * across);
            c.Fill(c.Rasterize(Shapes.Ellipse(x, y, r * squeeze, r)).Times(egg), col);
        }
        c.Shade(egg, 16, Color.FromHex(0xC9A27A).WithAlpha(0.45f), Color.White.WithAlpha(0.6f));
        c.Fill(c.Rasterize(Shapes.Ellipse(Width * 0.33f, Height * 0.24f, 34, 58).Rotated(0.45f, new Vector2(Width * 0.33f, Height * 0.24f))).Times(egg),
            Color.White.WithAlpha(0.55f));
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
