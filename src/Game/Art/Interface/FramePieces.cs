using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art.Interface;

/// <summary>Panels, buttons, frames and bars: the boxes the scenes are built from.</summary>
internal static class FramePieces
{
    // Frames are drawn small, with the corner radius they show at, and nine-sliced to the size they are laid out at;
    // each border below is the corner and outline of its picture, so only flat colour stretches.
    public static readonly SliceBorder PanelBorder = new(Left: 50, Bottom: 60, Right: 50, Top: 50);
    public static readonly SliceBorder ButtonBorder = new(Left: 52, Bottom: 60, Right: 52, Top: 48);
    public static readonly SliceBorder PopupBorder = new(Left: 76, Bottom: 90, Right: 76, Top: 76);
    public static readonly SliceBorder RibbonBorder = new(Left: 96, Bottom: 0, Right: 96, Top: 0);
    public static readonly SliceBorder BarBorder = SliceBorder.All(40);

    public static PixelImage Panel()
    {
        const int size = 160;
        var c = new Canvas(size, size);
        const float r = 36;
        var lip = c.Fill(Shapes.RoundedRect(6, 16, size - 12, size - 22, r), Palette.CreamShade);
        var body = c.Rasterize(Shapes.RoundedRect(6, 6, size - 12, size - 24, r));
        c.Fill(body, Paint.Vertical(0, size, Palette.Cream, Color.FromHex(0xFCEFD9)));
        c.Shade(body, 5, Palette.CreamShade.WithAlpha(0.5f), Color.White.WithAlpha(0.8f));
        c.RimBehind(4, Color.FromHex(0xB98A5E), lip, body);
        return c.ToImage();
    }

    /// <summary>A rounded button on a darker lip, with a gloss band so it looks pressable.</summary>
    public static PixelImage Button(Color colour)
    {
        const int width = 176, height = 136;
        var c = new Canvas(width, height);
        const float r = 42;
        const int lipDepth = 14;
        var lip = c.Fill(Shapes.RoundedRect(5, 5 + lipDepth, width - 10, height - 10 - lipDepth, r), Palette.Darken(colour, 0.35f));
        var top = c.Rasterize(Shapes.RoundedRect(5, 5, width - 10, height - 10 - lipDepth, r));
        c.Fill(top, Paint.Vertical(5, height - lipDepth, Palette.Lighten(colour, 0.2f), colour));
        c.Shade(top, 5, Palette.Darken(colour, 0.4f).WithAlpha(0.25f), Color.White.WithAlpha(0.35f));
        var gloss = c.Rasterize(Shapes.RoundedRect(26, 13, width - 52, 24, 12));
        c.Fill(gloss, Color.White.WithAlpha(0.3f));
        c.RimBehind(3.5f, Palette.Ink, lip, top);
        return c.ToImage();
    }

    /// <summary>A round button for an icon (close, help): a disc on its lip, drawn at its own size, never squeezed.</summary>
    public static PixelImage RoundButton(Color colour, int size)
    {
        var c = new Canvas(size, size);
        float m = size / 2f, r = size * 0.44f, lipDepth = size * 0.07f;
        var lip = c.Fill(Shapes.Circle(m, m + lipDepth / 2, r), Palette.Darken(colour, 0.35f));
        var top = c.Rasterize(Shapes.Circle(m, m - lipDepth / 2, r));
        c.Fill(top, Paint.Vertical(m - r, m + r, Palette.Lighten(colour, 0.2f), colour));
        c.Shade(top, size * 0.04f, Palette.Darken(colour, 0.4f).WithAlpha(0.25f), Color.White.WithAlpha(0.35f));
        c.Fill(c.Rasterize(Shapes.Ellipse(m, m - r * 0.62f, r * 0.55f, r * 0.2f)).Times(top), Color.White.WithAlpha(0.3f));
        c.RimBehind(size * 0.03f, Palette.Ink, lip, top);
        return c.ToImage();
    }

    /// <summary>A close cross of two round-capped strokes, white on a dark rim, to lie on a round button.</summary>
    public static PixelImage CloseCross(int size)
    {
        var p = new Pictures.StickerPainter(size, Palette.Ink);
        float a = size * 0.28f, b = size * 0.72f;
        var cross = Strokes.Line(new(a, a), new(b, b), size * 0.14f).Add(Strokes.Line(new(b, a), new(a, b), size * 0.14f));
        p.Body(cross, Color.White);
        return p.Finish();
    }

    public static PixelImage PopupFrame()
    {
        const int width = 320, height = 320;
        var c = new Canvas(width, height);
        const float r = 52;
        var border = Color.FromHex(0xFF8A7A);
        var lip = c.Fill(Shapes.RoundedRect(8, 22, width - 16, height - 30, r), Palette.Darken(border, 0.3f));
        var outer = c.Rasterize(Shapes.RoundedRect(8, 8, width - 16, height - 30, r));
        c.Fill(outer, Paint.Vertical(0, height, Palette.Lighten(border, 0.15f), border));
        c.Shade(outer, 7, Color.Black.WithAlpha(0.15f), Color.White.WithAlpha(0.4f));
        const float inset = 26;
        var inner = c.Rasterize(Shapes.RoundedRect(8 + inset, 8 + inset, width - 16 - 2 * inset, height - 30 - 2 * inset, r - inset + 8));
        c.Fill(inner, Paint.Vertical(0, height, Palette.Cream, Color.FromHex(0xFCEFD9)));
        c.Fill(c.InnerBand(inner, 0, 8, 4), Palette.CreamShade.WithAlpha(0.8f));
        c.RimBehind(4, Palette.Ink, lip, outer);
        return c.ToImage();
    }

    /// <summary>The banner a popup's title sits on: a band with folded tails, stretched between them to fit the title.</summary>
    public static PixelImage Ribbon(Color red)
    {
        const int width = 320, height = 136;
        var c = new Canvas(width, height);
        var dark = Palette.Darken(red, 0.35f);
        // Tails behind the band, notched like cut cloth, and the folds that tuck under it.
        var tails = Shapes.Polygon(new(6, 40), new(70, 40), new(70, 124), new(6, 124), new(30, 82))
            .Add(Shapes.Polygon(new(width - 6, 40), new(width - 70, 40), new(width - 70, 124), new(width - 6, 124), new(width - 30, 82)));
        var tail = c.Fill(tails, Palette.Darken(red, 0.15f));
        var folds = c.Fill(Shapes.Polygon(new(48, 104), new(70, 104), new(70, 124)).Add(Shapes.Polygon(new(width - 48, 104), new(width - 70, 104), new(width - 70, 124))), dark);
        var band = c.Rasterize(Shapes.RoundedRect(48, 14, width - 96, 90, 14));
        c.Fill(band, Paint.Vertical(14, 104, Palette.Lighten(red, 0.18f), red));
        c.Shade(band, 5, dark.WithAlpha(0.35f), Color.White.WithAlpha(0.45f));
        c.RimBehind(4, Palette.Ink, tail.Union(folds), band);
        return c.ToImage();
    }

    public static PixelImage ProgressTrack()
    {
        const int width = 96, height = 80;
        var c = new Canvas(width, height);
        var track = c.Fill(Shapes.RoundedRect(2, 2, width - 4, height - 4, height / 2f - 2), Palette.Plum.WithAlpha(0.85f));
        c.Fill(c.InnerBand(track, 0, 6, 2), Color.Black.WithAlpha(0.4f));
        return c.ToImage();
    }

    public static PixelImage ProgressFill()
    {
        const int width = 96, height = 80;
        var c = new Canvas(width, height);
        var green = Color.FromHex(0x7BD66A);
        var fill = c.Fill(Shapes.RoundedRect(8, 8, width - 16, height - 16, height / 2f - 8), Paint.Vertical(8, height - 8, Palette.Lighten(green, 0.3f), Palette.Darken(green, 0.15f)));
        c.Fill(c.Rasterize(Shapes.RoundedRect(22, 14, width - 44, 14, 7)).Times(fill), Color.White.WithAlpha(0.45f));
        return c.ToImage();
    }

    /// <summary>A calm backdrop: a soft vertical wash with faint paw prints, meant to be stretched over the screen.</summary>
    public static PixelImage Backdrop(int width, int height)
    {
        var c = new Canvas(width, height);
        c.Fill(Shapes.Rect(0, 0, width, height), Paint.Vertical(0, height, Color.FromHex(0xFFD9C7), Color.FromHex(0xC9B6F0)));
        float s = width / 270f;
        var rows = new (float X, float Y)[] { (40, 60), (200, 130), (110, 230), (230, 320), (50, 380), (160, 440) };
        foreach (var (x, y) in rows)
        {
            float px = x * s, py = y * height / 480f;
            var print = Shapes.Ellipse(px, py + 6 * s, 11 * s, 9 * s);
            for (int t = 0; t < 4; t++)
            {
                float a = -2.4f + t * 0.53f;
                print.Add(Shapes.Circle(px + MathF.Cos(a) * 16 * s, py + MathF.Sin(a) * 14 * s, 4.5f * s));
            }
            c.Fill(print, Color.White.WithAlpha(0.22f));
        }
        return c.ToImage();
    }
}
