using System.Numerics;
using Engine.Graphics;
using Game.Art.Pictures;
using Game.Art.Raster;

namespace Game.Art.Interface;

/// <summary>Small symbols: the coin, the five item icons, the check mark and the sound switches. All 160 px unless noted.</summary>
internal static class IconPieces
{
    public const int Size = 160;
    private static Vector2 V(float x, float y) => new(x, y);
    private static StickerPainter New() => new(Size, Palette.Ink);

    public static PixelImage Coin(int size)
    {
        var p = new StickerPainter(size, Palette.Darken(Palette.Gold, 0.7f));
        float m = size / 2f, s = size / 128f;
        p.Body(Shapes.Circle(m, m, 56 * s), Color.FromHex(0xF2A920));
        p.Body(Shapes.Circle(m, m, 44 * s), Palette.Gold);
        var paw = Shapes.Ellipse(m, m + 8 * s, 14 * s, 11 * s);
        for (int i = 0; i < 4; i++)
        {
            float a = -2.45f + i * 0.56f;
            paw.Add(Shapes.Circle(m + MathF.Cos(a) * 21 * s, m + 6 * s + MathF.Sin(a) * 21 * s, 6 * s));
        }
        p.Canvas.Fill(paw.Translated(1.5f * s, 2 * s), Color.White.WithAlpha(0.5f));
        p.Canvas.Fill(paw, Color.FromHex(0xD98E12));
        p.Glint(m - 26 * s, m - 28 * s, 10 * s, 5 * s);
        return p.Finish();
    }

    /// <summary>Rewind: a revive, shown as an arrow turning back round a circle.</summary>
    public static PixelImage ItemRewind()
    {
        var p = New();
        var c = Color.FromHex(0x5B8DEF);
        var centre = V(84, 88);
        const float r = 46;
        // Runs round from the top, clockwise on screen, and stops short of it; the head at the top points left,
        // so the arrow reads as turning back.
        var ring = Strokes.Arc(centre, r, -MathF.PI / 2 + 0.15f, MathF.PI * 1.15f, 22);
        var head = Shapes.Polygon(V(centre.X - 30, centre.Y - r), V(centre.X + 8, centre.Y - r - 28), V(centre.X + 8, centre.Y - r + 28));
        p.Body(ring.Add(head), c);
        p.Glint(112, 70, 5, 10, 0.5f);
        return p.Finish();
    }

    /// <summary>Shuffle: two arrows that cross, the usual sign for mixing.</summary>
    public static PixelImage ItemShuffle()
    {
        var p = New();
        var c = Color.FromHex(0xFF9A3C);
        Outline Arrow(float y0, float y1)
        {
            var path = Strokes.Polyline([V(22, y0), V(56, y0), V(100, y1), V(118, y1)], 18);
            float dir = 1;
            path.Add(Shapes.Polygon(V(112, y1 - 24 * dir), V(148, y1), V(112, y1 + 24 * dir)));
            return path;
        }
        p.Body(Arrow(112, 48), Palette.Darken(c, 0.1f));
        p.Body(Arrow(48, 112), c);
        return p.Finish();
    }

    /// <summary>Destroy: a round bomb with a lit fuse.</summary>
    public static PixelImage ItemDestroy()
    {
        var p = New();
        p.Curve(V(106, 50), V(114, 26), V(134, 24), 7, Color.FromHex(0xC08A50));
        p.Body(Shapes.RoundedRect(88, 40, 32, 26, 6).Rotated(0.6f, V(104, 53)), Color.FromHex(0x8A8FA8));
        p.Body(Shapes.Circle(76, 96, 52), Color.FromHex(0x4A4F6E));
        p.Body(Shapes.SoftStar(136, 24, 20, 8, 6, 0.2f), Color.FromHex(0xFFC93C));
        p.Canvas.Fill(Shapes.Circle(136, 24, 6), Color.FromHex(0xFFF4C0));
        p.Glint(56, 72, 14, 8);
        return p.Finish();
    }

    /// <summary>Draw: three tiles lifted out of the bar into a tray, the arrow showing which way they go.</summary>
    public static PixelImage ItemDraw()
    {
        var p = New();
        var tray = Color.FromHex(0x4FC3A1);
        for (int i = 0; i < 3; i++)
        {
            float x = 30 + i * 36;
            p.Body(Shapes.RoundedRect(x, 62, 30, 36, 6), Palette.Cream);
        }
        p.Body(new Outline().MoveTo(16, 92).LineTo(144, 92).LineTo(132, 138).QuadTo(130, 146, 122, 146).LineTo(38, 146)
            .QuadTo(30, 146, 28, 138).Close(), tray);
        p.Body(Strokes.Line(V(80, 56), V(80, 28), 16).Add(Shapes.Polygon(V(56, 34), V(80, 8), V(104, 34))), Color.FromHex(0x5B8DEF));
        return p.Finish();
    }

    /// <summary>Slot: the lock of the last slot panel, opened.</summary>
    public static PixelImage ItemSlot()
    {
        var p = New();
        BoardPieces.Padlock(p, Size, open: true);
        return p.Finish();
    }

    /// <summary>Shown on an item whose count is spent: a small plus badge offering more.</summary>
    public static PixelImage PlusBadge(int size)
    {
        var p = new StickerPainter(size, Palette.Ink);
        float m = size / 2f;
        p.Body(Shapes.Circle(m, m, size * 0.38f), Color.FromHex(0x6CC24A));
        p.Canvas.Fill(Strokes.Line(V(m - size * 0.18f, m), V(m + size * 0.18f, m), size * 0.11f)
            .Add(Strokes.Line(V(m, m - size * 0.18f), V(m, m + size * 0.18f), size * 0.11f)), Color.White);
        return p.Finish();
    }

    /// <summary>The colour of the count badge, dark enough that a white number on it reads at a glance.</summary>
    public static readonly Color BadgeRed = Color.FromHex(0xC8283C);

    /// <summary>A plain red disc with a thin white ring, for a white count printed on it.</summary>
    public static PixelImage CountBadge(int size)
    {
        var c = new Canvas(size, size);
        float m = size / 2f;
        var ring = c.Fill(Shapes.Circle(m, m, size * 0.44f), Color.White);
        c.Fill(Shapes.Circle(m, m, size * 0.38f), BadgeRed);
        c.RimBehind(size * 0.03f, Palette.Ink, ring);
        return c.ToImage();
    }

    /// <summary>
    /// Shown on an item the current cat does not bring: a small closed padlock. A plus would read as "buy more",
    /// which is not on offer; the lock says the item waits for a better cat.
    /// </summary>
    public static PixelImage LockBadge(int size)
    {
        var p = new StickerPainter(size, Palette.Ink);
        float m = size / 2f;
        p.Body(Shapes.Circle(m, m, size * 0.42f), Color.FromHex(0x6B5A86));
        BoardPieces.Padlock(p, size, open: false);
        return p.Finish();
    }

    /// <summary>The settings button of the puzzle: a gear, the sign players look for to pause and change settings.</summary>
    public static PixelImage Gear()
    {
        var p = New();
        var centre = V(80, 80);
        var gear = Shapes.Circle(centre, 46);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            gear.Add(Shapes.RoundedRect(centre.X - 13, centre.Y - 66, 26, 32, 6).Rotated(a, centre));
        }
        var body = p.Canvas.Rasterize(gear);
        var hole = p.Canvas.Rasterize(Shapes.Circle(centre, 19));
        var (top, bottom) = gear.VerticalExtent();
        p.Body(body.Minus(hole), Color.FromHex(0x8C93B8), top, bottom);
        return p.Finish();
    }

    public static PixelImage CheckMark()
    {
        var p = New();
        p.Body(Strokes.Polyline([V(30, 84), V(64, 118), V(132, 40)], 28), Color.FromHex(0x6CC24A));
        return p.Finish();
    }

    public static PixelImage Speaker(bool on)
    {
        var p = New();
        var c = on ? Color.FromHex(0x5B8DEF) : Color.FromHex(0xA8A8BA);
        p.Body(Shapes.Polygon(V(22, 60), V(50, 60), V(86, 28), V(86, 132), V(50, 100), V(22, 100)), c);
        if (on)
        {
            p.Canvas.Fill(Strokes.Arc(V(86, 80), 26, -0.9f, 0.9f, 11), c);
            p.Canvas.Fill(Strokes.Arc(V(86, 80), 50, -0.8f, 0.8f, 11), c);
        }
        else
        {
            var red = Color.FromHex(0xE8404A);
            p.Canvas.Fill(Strokes.Line(V(104, 58), V(144, 102), 14).Add(Strokes.Line(V(144, 58), V(104, 102), 14)), red);
        }
        return p.Finish();
    }

    public static PixelImage Music(bool on)
    {
        var p = New();
        var c = on ? Color.FromHex(0xB565E8) : Color.FromHex(0xA8A8BA);
        p.Body(Shapes.Ellipse(52, 118, 22, 17).Rotated(-0.4f, V(52, 118)), c);
        p.Body(Shapes.Ellipse(118, 104, 22, 17).Rotated(-0.4f, V(118, 104)), c);
        p.Body(Strokes.Line(V(68, 116), V(68, 34), 10).Add(Strokes.Line(V(134, 102), V(134, 22), 10))
            .Add(Shapes.Polygon(V(63, 30), V(139, 14), V(139, 38), V(63, 54))), c);
        if (!on) p.Canvas.Fill(Strokes.Line(V(24, 24), V(140, 140), 14), Color.FromHex(0xE8404A));
        return p.Finish();
    }
}
