using System.Numerics;
using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art;

/// <summary>
/// The game's icon, for the window, the task switcher and the release archives: a ginger cat's face on a
/// night-sky tile. It is drawn afresh at each size rather than shrunk from one big picture, so the outline and
/// the eyes stay crisp at 16 pixels; the finer strokes (mouth, whiskers, eye glints) appear only where there are
/// pixels enough to carry them.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes desktops ask for, from taskbar to high-density launcher.</summary>
    public static readonly IReadOnlyList<int> StandardSizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    private static readonly Color Fur = Color.FromHex(0xF59A3E);
    private static readonly Color FurLight = Color.FromHex(0xFFC97A);
    private static readonly Color Sky = Color.FromHex(0x55407A);

    /// <summary>The window's size: large enough for any task switcher, which scales it down itself.</summary>
    public const int DefaultSize = 128;

    public static PixelImage Draw(int size = DefaultSize)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), size, "An icon needs at least 8 pixels a side.");
        // Drawn on a 256-unit square; s maps units to this size's pixels.
        float s = size / 256f;
        Vector2 P(float x, float y) => new(x * s, y * s);
        bool fine = size >= 32;
        var canvas = new Canvas(size, size);

        var tile = Shapes.RoundedRect(8 * s, 8 * s, 240 * s, 240 * s, 56 * s);
        canvas.Fill(tile, Paint.Vertical(8 * s, 248 * s, Palette.Lighten(Sky, 0.18f), Palette.Plum));
        if (fine)
        {
            canvas.Fill(Shapes.SoftStar(128 * s, 44 * s, 16 * s, 7 * s, 4), Palette.Gold);
            canvas.Fill(Shapes.Circle(220 * s, 30 * s, 4 * s), Palette.Cream.WithAlpha(0.7f));
            canvas.Fill(Shapes.Circle(44 * s, 62 * s, 5 * s), Palette.Cream.WithAlpha(0.8f));
        }

        var headPath = Shapes.Ellipse(128 * s, 150 * s, 88 * s, 74 * s)
            .Add(Shapes.Polygon(P(46, 124), P(58, 34), P(116, 84)))
            .Add(Shapes.Polygon(P(140, 84), P(198, 34), P(210, 124)));
        var head = canvas.Rasterize(headPath);
        canvas.Fill(head.Grown(MathF.Max(1f, 7 * s)), Palette.Ink);
        canvas.Fill(head, Paint.Vertical(40 * s, 224 * s, FurLight, Fur));
        canvas.Shade(head, MathF.Max(1f, 8 * s), Palette.Ink.WithAlpha(0.2f), Color.White.WithAlpha(0.25f));

        canvas.Fill(Shapes.Polygon(P(66, 108), P(70, 58), P(104, 88)), Palette.Pink);
        canvas.Fill(Shapes.Polygon(P(152, 88), P(186, 58), P(190, 108)), Palette.Pink);
        canvas.Fill(Shapes.Ellipse(128 * s, 186 * s, 46 * s, 30 * s), Palette.Cream.WithAlpha(0.9f));

        foreach (float x in new[] { 94f, 162f })
        {
            canvas.Fill(Shapes.Ellipse(x * s, 144 * s, 15 * s, 20 * s), Palette.Ink);
            if (fine) canvas.Fill(Shapes.Circle((x - 5) * s, 136 * s, 6 * s), Color.White);
            canvas.Fill(Shapes.Ellipse((x + (x < 128 ? -18 : 18)) * s, 178 * s, 13 * s, 8 * s), Palette.Pink.WithAlpha(0.7f));
        }

        canvas.Fill(Shapes.Polygon(P(116, 170), P(140, 170), P(128, 184)), Color.FromHex(0xE0457B));
        if (fine)
        {
            float w = MathF.Max(1f, 4 * s);
            canvas.Fill(Strokes.Arc(P(118, 186), 10 * s, 0.2f, MathF.PI - 0.2f, w), Palette.Ink);
            canvas.Fill(Strokes.Arc(P(138, 186), 10 * s, 0.2f, MathF.PI - 0.2f, w), Palette.Ink);
            foreach (float dy in new[] { -6f, 8f })
            {
                canvas.Fill(Strokes.Line(P(78, 182 + dy * 0.5f), P(28, 176 + dy), w * 0.8f), Palette.Ink.WithAlpha(0.7f));
                canvas.Fill(Strokes.Line(P(178, 182 + dy * 0.5f), P(228, 176 + dy), w * 0.8f), Palette.Ink.WithAlpha(0.7f));
            }
        }

        return canvas.ToImage();
    }
}
