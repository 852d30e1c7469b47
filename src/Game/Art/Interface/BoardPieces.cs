using System.Numerics;
using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art.Interface;

/// <summary>The pieces of the board and the slot bar.</summary>
internal static class BoardPieces
{
    public static readonly Color BarColour = Color.FromHex(0x6A4A86);
    public static readonly Color CellColour = Color.FromHex(0x4E3466);

    // The face sits on a darker lip, so a tile reads as a thick piece lying on the table.
    private static Outline FaceOutline(int size) => Shapes.RoundedRect(6, 4, size - 12, size - 22, size * 0.17f);
    private static Outline LipOutline(int size) => Shapes.RoundedRect(6, 14, size - 12, size - 18, size * 0.17f);

    public static PixelImage TileFace(int size)
    {
        var c = new Canvas(size, size);
        var lip = c.Fill(LipOutline(size), Paint.Vertical(size * 0.5f, size, Color.FromHex(0xE2BE93), Color.FromHex(0xC99C6E)));
        var face = c.Rasterize(FaceOutline(size));
        c.Fill(face, Paint.Vertical(0, size, Color.FromHex(0xFFFCF4), Color.FromHex(0xFBEBD2)));
        c.Shade(face, size * 0.035f, Color.FromHex(0xD8B48A, 0.35f), Color.White.WithAlpha(0.9f));
        c.RimBehind(2.5f, Color.FromHex(0xB98A5E), lip, face);
        // A tight contact shadow along the lower edge, so a tile reads as lying on the one below it.
        c.DropShadow(lip.Union(face).Grown(2.5f), 0, 3, 2f, Palette.Ink.WithAlpha(0.5f));
        return c.ToImage();
    }

    public static PixelImage DimOverlay(int size)
    {
        var c = new Canvas(size, size);
        var shape = c.Rasterize(LipOutline(size)).Union(c.Rasterize(FaceOutline(size))).Grown(2.5f);
        // Opaque: the tile sets how much of it shows by how deep it lies.
        c.Fill(shape, Palette.Plum);
        return c.ToImage();
    }

    public static PixelImage SlotPanel(int size)
    {
        var c = new Canvas(size, size);
        var cell = c.Fill(Shapes.RoundedRect(6, 6, size - 12, size - 12, size * 0.2f), Paint.Vertical(0, size, Palette.Darken(CellColour, 0.2f), CellColour));
        // Recessed: the shadow falls on the upper inside edge, the light catches the lower one.
        var top = c.InnerBand(cell, 0, 8, 4);
        c.Fill(top, Color.Black.WithAlpha(0.35f));
        var bottom = cell.Minus(cell.Shifted(0, -3)).Times(cell);
        c.Fill(bottom, Color.White.WithAlpha(0.25f));
        return c.ToImage();
    }

    public static PixelImage LockOverlay(int size)
    {
        var c = new Canvas(size, size);
        c.Fill(Shapes.RoundedRect(6, 6, size - 12, size - 12, size * 0.2f), Palette.Plum.WithAlpha(0.72f));
        var p = new Pictures.StickerPainter(size, Palette.Ink);
        Padlock(p, size, open: false);
        var lockImage = p.Finish();
        Blit(c, lockImage);
        return c.ToImage();
    }

    /// <summary>A padlock centred on a square; the Slot item's icon is the same lock, open.</summary>
    public static void Padlock(Pictures.StickerPainter p, int size, bool open)
    {
        float s = size / 160f;
        var centre = new Vector2(size / 2f, size / 2f);
        float lift = open ? 24 * s : 0;
        var shackle = Strokes.Arc(centre + new Vector2(0, -14 * s - lift), 24 * s, MathF.PI, MathF.Tau, 13 * s)
            .Add(Strokes.Line(centre + new Vector2(-24 * s, -14 * s - lift), centre + new Vector2(-24 * s, open ? -26 * s : 4 * s), 13 * s))
            .Add(Strokes.Line(centre + new Vector2(24 * s, -14 * s - lift), centre + new Vector2(24 * s, 4 * s), 13 * s));
        p.Body(shackle, Color.FromHex(0xC9CBD8));
        p.Body(Shapes.RoundedRect(centre.X - 40 * s, centre.Y - 6 * s, 80 * s, 62 * s, 14 * s), Palette.Gold);
        p.Canvas.Fill(Shapes.Circle(centre.X, centre.Y + 18 * s, 8 * s), p.Ink);
        p.Canvas.Fill(Shapes.RoundedRect(centre.X - 3.5f * s, centre.Y + 18 * s, 7 * s, 20 * s, 3 * s), p.Ink);
    }

    /// <summary>The bar's corners and lip, which keep their size however long the bar is laid out.</summary>
    public static readonly SliceBorder SlotBarBorder = new(Left: 76, Bottom: 84, Right: 76, Top: 70);

    public static PixelImage SlotBar()
    {
        const int width = 240, height = 220;
        var c = new Canvas(width, height);
        const float r = 66;
        var lip = c.Fill(Shapes.RoundedRect(4, 14, width - 8, height - 18, r), Palette.Darken(BarColour, 0.35f));
        var bar = c.Rasterize(Shapes.RoundedRect(4, 4, width - 8, height - 22, r));
        c.Fill(bar, Paint.Vertical(0, height, Palette.Lighten(BarColour, 0.15f), BarColour));
        c.Shade(bar, 6, Color.Black.WithAlpha(0.2f), Color.White.WithAlpha(0.35f));
        c.RimBehind(3, Palette.Ink, lip, bar);
        return c.ToImage();
    }

    /// <summary>Paints a whole picture of the same size over the canvas.</summary>
    internal static void Blit(Canvas c, PixelImage image)
    {
        var m = new Mask(image.Width, image.Height);
        for (int i = 0; i < m.Data.Length; i++) m.Data[i] = image.Rgba[i * 4 + 3] / 255f;
        c.Fill(m, new ImagePaint(image));
    }

    private sealed class ImagePaint(PixelImage image) : Paint
    {
        public override Color At(float x, float y)
        {
            var px = image.GetPixel((int)x, (int)y);
            return px with { A = 1 };
        }
    }
}
