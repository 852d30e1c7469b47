using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art.Interface;

/// <summary>Panels, buttons, frames and bars: the boxes the scenes are built from.</summary>
internal static class FramePieces
{
    public static PixelImage Panel(int size)
    {
        var c = new Canvas(size, size);
        float r = size * 0.11f;
        var lip = c.Fill(Shapes.RoundedRect(8, 18, size - 16, size - 26, r), Palette.CreamShade);
        var body = c.Rasterize(Shapes.RoundedRect(8, 8, size - 16, size - 28, r));
        c.Fill(body, Paint.Vertical(0, size, Palette.Cream, Color.FromHex(0xFCEFD9)));
        c.Shade(body, 5, Palette.CreamShade.WithAlpha(0.5f), Color.White.WithAlpha(0.8f));
        c.RimBehind(4, Color.FromHex(0xB98A5E), lip, body);
        return c.ToImage();
    }

    /// <summary>A rounded button on a darker lip, with a gloss band so it looks pressable.</summary>
    public static PixelImage Button(int width, int height, Color colour)
    {
        var c = new Canvas(width, height);
        float r = height * 0.4f;
        int lipDepth = height / 9;
        var lip = c.Fill(Shapes.RoundedRect(6, 6 + lipDepth, width - 12, height - 12 - lipDepth, r), Palette.Darken(colour, 0.35f));
        var top = c.Rasterize(Shapes.RoundedRect(6, 6, width - 12, height - 12 - lipDepth, r));
        c.Fill(top, Paint.Vertical(6, height - lipDepth, Palette.Lighten(colour, 0.2f), colour));
        c.Shade(top, 5, Palette.Darken(colour, 0.4f).WithAlpha(0.25f), Color.White.WithAlpha(0.35f));
        var gloss = c.Rasterize(Shapes.RoundedRect(24, 14, width - 48, (height - lipDepth) * 0.28f, height * 0.14f));
        c.Fill(gloss, Color.White.WithAlpha(0.3f));
        c.RimBehind(3.5f, Palette.Ink, lip, top);
        return c.ToImage();
    }

    public static PixelImage PopupFrame(int width, int height)
    {
        var c = new Canvas(width, height);
        float r = width * 0.09f;
        var border = Color.FromHex(0xFF8A7A);
        var lip = c.Fill(Shapes.RoundedRect(8, 24, width - 16, height - 32, r), Palette.Darken(border, 0.3f));
        var outer = c.Rasterize(Shapes.RoundedRect(8, 8, width - 16, height - 30, r));
        c.Fill(outer, Paint.Vertical(0, height, Palette.Lighten(border, 0.15f), border));
        c.Shade(outer, 7, Color.Black.WithAlpha(0.15f), Color.White.WithAlpha(0.4f));
        float inset = width * 0.045f;
        var inner = c.Rasterize(Shapes.RoundedRect(8 + inset, 8 + inset + height * 0.1f, width - 16 - 2 * inset, height - 30 - 2 * inset - height * 0.1f, r * 0.7f));
        c.Fill(inner, Paint.Vertical(0, height, Palette.Cream, Color.FromHex(0xFCEFD9)));
        c.Fill(c.InnerBand(inner, 0, 8, 4), Palette.CreamShade.WithAlpha(0.8f));
        // A row of little paw dots on the header band, a touch of the house cat.
        for (int i = 0; i < 5; i++)
        {
            float x = width * (0.3f + i * 0.1f), y = 8 + inset * 0.5f + height * 0.05f;
            c.Fill(Shapes.Circle(x, y, width * 0.012f), Color.White.WithAlpha(0.55f));
        }
        c.RimBehind(4, Palette.Ink, lip, outer);
        return c.ToImage();
    }

    public static PixelImage ProgressTrack(int width, int height)
    {
        var c = new Canvas(width, height);
        var track = c.Fill(Shapes.RoundedRect(2, 2, width - 4, height - 4, height / 2f - 2), Palette.Plum.WithAlpha(0.85f));
        c.Fill(c.InnerBand(track, 0, 5, 2), Color.Black.WithAlpha(0.4f));
        return c.ToImage();
    }

    public static PixelImage ProgressFill(int width, int height)
    {
        var c = new Canvas(width, height);
        var green = Color.FromHex(0x7BD66A);
        var fill = c.Fill(Shapes.RoundedRect(6, 6, width - 12, height - 12, height / 2f - 6), Paint.Vertical(6, height - 6, Palette.Lighten(green, 0.3f), Palette.Darken(green, 0.15f)));
        c.Fill(c.Rasterize(Shapes.RoundedRect(16, 10, width - 32, (height - 12) * 0.3f, height * 0.1f)).Times(fill), Color.White.WithAlpha(0.45f));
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
