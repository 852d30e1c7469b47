using System.Numerics;
using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art.Collection;

/// <summary>
/// Pictures of the collection, egg and shop pages. Cards are drawn in light greys because the page tints each
/// card with its rank colour; the backdrops behind the large cat carry their rank colour themselves.
/// </summary>
internal static class CollectionPieces
{
    /// <summary>The colour a rank's backdrop is painted in, Normal to Legend: the ranks' warm family, a shade lighter.</summary>
    public static readonly Color[] RankHues =
    [
        Color.FromHex(0xB9C3D6), Color.FromHex(0xF0A85E), Color.FromHex(0xEE7282), Color.FromHex(0xF6C94A), Color.FromHex(0xD0406A),
    ];

    /// <summary>A card: a rounded frame, tinted in the rank colour where it is shown.</summary>
    public static PixelImage Card(int rankIndex)
    {
        const int w = 240, h = 300;
        var c = new Canvas(w, h);
        var outer = c.Rasterize(Shapes.RoundedRect(6, 6, w - 12, h - 12, 34));
        c.Fill(outer, Paint.Vertical(0, h, Color.FromHex(0xFFFFFF), Color.FromHex(0xD9D9D9)));
        var inner = c.Rasterize(Shapes.RoundedRect(22, 34, w - 44, h - 70, 22));
        c.Fill(inner, Paint.Vertical(34, h - 36, Color.FromHex(0xF4F4F4), Color.FromHex(0xFFFFFF)));
        c.Fill(c.InnerBand(inner, 0, 6, 3), Color.FromHex(0xA0A0A0).WithAlpha(0.6f));
        c.RimBehind(4, Color.FromHex(0x5A5A5A), outer);
        return c.ToImage();
    }

    /// <summary>
    /// The rank's stars for the top of a card, gold and outlined. They lie over the card rather than in it: the card
    /// is tinted in the rank colour, and stars tinted with it would vanish into a blue or a red card.
    /// </summary>
    public static PixelImage CardStars(int rankIndex)
    {
        const int w = 240, h = 40;
        var c = new Canvas(w, h);
        int stars = rankIndex + 1;
        float gap = 30, x0 = w / 2f - gap * (stars - 1) / 2f;
        for (int i = 0; i < stars; i++)
            c.Fill(Shapes.Star(x0 + i * gap, 20, 12, 5.5f, 5), Palette.Gold);
        c.OutlineBehind(2.5f, Palette.Ink);
        return c.ToImage();
    }

    /// <summary>The untinted window a card shows its cat through, so that the rank colour stays a frame.</summary>
    public static PixelImage CardWindow()
    {
        const int w = 196, h = 230;
        var c = new Canvas(w, h);
        var body = c.Rasterize(Shapes.RoundedRect(2, 2, w - 4, h - 4, 22));
        c.Fill(body, Paint.Vertical(0, h, Color.FromHex(0xFFFDF6), Palette.Cream));
        c.Fill(c.InnerBand(body, 0, 6, 3), Palette.CreamShade.WithAlpha(0.9f));
        return c.ToImage();
    }

    /// <summary>The glow behind the large cat, in the rank's colour.</summary>
    public static PixelImage BackdropTop(int rankIndex)
    {
        const int s = 512;
        var c = new Canvas(s, s);
        var hue = RankHues[Math.Clamp(rankIndex, 0, 4)];
        c.Fill(Shapes.Circle(s / 2f, s / 2f, s / 2f - 2), new RadialGradient(new Vector2(s / 2f, s / 2f), s / 2f,
            [(0, Palette.Lighten(hue, 0.6f)), (0.55f, hue.WithAlpha(0.55f)), (1, hue.WithAlpha(0))]));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var ray = Shapes.Polygon(new Vector2(s / 2f, s / 2f),
                new Vector2(s / 2f + MathF.Cos(a - 0.08f) * 250, s / 2f + MathF.Sin(a - 0.08f) * 250),
                new Vector2(s / 2f + MathF.Cos(a + 0.08f) * 250, s / 2f + MathF.Sin(a + 0.08f) * 250));
            // Fading along their length, so the rays die away instead of ending in a cut.
            c.Fill(ray, new RadialGradient(new Vector2(s / 2f, s / 2f), 250, [(0, Color.White.WithAlpha(0.16f)), (0.55f, Color.White.WithAlpha(0.1f)), (1, Color.White.WithAlpha(0))]));
        }
        return c.ToImage();
    }

    /// <summary>The stand the large cat sits on.</summary>
    public static PixelImage BackdropBottom(int rankIndex)
    {
        const int w = 640, h = 200;
        var c = new Canvas(w, h);
        var hue = RankHues[Math.Clamp(rankIndex, 0, 4)];
        var side = c.Fill(Shapes.Ellipse(w / 2f, 110, 300, 80), Palette.Darken(hue, 0.45f));
        var top = c.Rasterize(Shapes.Ellipse(w / 2f, 82, 300, 70));
        c.Fill(top, Paint.Vertical(12, 152, Palette.Lighten(hue, 0.35f), hue));
        c.Shade(top, 8, Color.Black.WithAlpha(0.15f), Color.White.WithAlpha(0.35f));
        c.RimBehind(4, Palette.Ink, side, top);
        return c.ToImage();
    }

    /// <summary>A tag for prices, with a hole for its string.</summary>
    public static PixelImage PriceTag()
    {
        const int w = 320, h = 120;
        var c = new Canvas(w, h);
        var tag = Shapes.Polygon(new(8, h / 2f), new(52, 8), new(w - 8, 8), new(w - 8, h - 8), new(52, h - 8));
        var body = c.Rasterize(tag);
        c.Fill(body, Paint.Vertical(8, h - 8, Palette.Lighten(Palette.Gold, 0.3f), Palette.Gold));
        c.Shade(body, 5, Color.Black.WithAlpha(0.15f), Color.White.WithAlpha(0.4f));
        c.Erase(c.Rasterize(Shapes.Circle(44, h / 2f, 10)));
        c.OutlineBehind(4, Palette.Ink);
        return c.ToImage();
    }

    /// <summary>A speech bubble for item descriptions; the tail points down at the item.</summary>
    public static PixelImage Bubble()
    {
        const int w = 480, h = 240;
        var c = new Canvas(w, h);
        var shape = Shapes.RoundedRect(8, 8, w - 16, h - 56, 36).Add(Shapes.Polygon(new(60, h - 60), new(110, h - 60), new(48, h - 8)));
        var body = c.Rasterize(shape);
        c.Fill(body, Palette.Cream);
        c.RimBehind(5, Palette.Ink, body);
        return c.ToImage();
    }

    /// <summary>A heap of coins in a pouch: the coin pack of the shop.</summary>
    public static PixelImage CoinPack()
    {
        const int s = 384;
        var c = new Canvas(s, s);
        var sack = Shapes.Ellipse(s / 2f, 232, 132, 118).Add(Shapes.Polygon(new(140, 130), new(244, 130), new(276, 70), new(108, 70)));
        var sackMask = c.Rasterize(sack);
        c.Fill(sackMask, Paint.Vertical(70, 350, Color.FromHex(0xC98B52), Color.FromHex(0x8E5A2E)));
        c.Shade(sackMask, 10, Color.Black.WithAlpha(0.2f), Color.White.WithAlpha(0.25f));
        c.Fill(Strokes.Line(new(128, 132), new(256, 132), 16), Color.FromHex(0xFF8A7A));
        var pile = new Outline();
        foreach (var (x, y) in new[] { (70f, 320f), (120f, 336f), (190f, 342f), (262f, 336f), (312f, 320f), (100f, 290f), (284f, 292f) })
            pile.Add(Shapes.Ellipse(x, y, 44, 30));
        var pileMask = c.Rasterize(pile);
        c.Fill(pileMask, Paint.Vertical(260, 372, Palette.Lighten(Palette.Gold, 0.3f), Color.FromHex(0xE59E12)));
        c.Fill(Shapes.Circle(s / 2f, 236, 46), Palette.Gold);
        c.Fill(Shapes.Circle(s / 2f, 236, 34), Color.FromHex(0xF2A920));
        c.Fill(Shapes.SoftStar(s / 2f, 236, 24, 10, 5), Palette.Lighten(Palette.Gold, 0.5f));
        c.OutlineBehind(6, Palette.Ink);
        return c.ToImage();
    }
}
