/*
 * Draws a list of commands on the CPU, one after another, so later quads cover earlier ones. For
 * each quad, Render finds the box of pixels it may touch, maps each pixel's centre back into the
 * quad, and asks Sample for the colour there. Colours are gathered as floats over an opaque
 * background and become bytes only at the end.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace CatPreview;

/// <summary>Renders the quads of a draw list into a picture, to look at cats without a window.</summary>
internal static class SoftwareCanvas
{
    /// <summary>Renders the game-unit box from <paramref name="min"/> to <paramref name="max"/> at <paramref name="scale"/> pixels per unit.</summary>
    public static PixelImage Render(DrawListView list, Vector2 min, Vector2 max, float scale, Color background)
    {
        // Fractions of a pixel are cut off. A box from (-540, -960) to (540, 960) at 0.75 gives
        // 810 x 1440, and the origin lands at (405, 720), since y becomes 960 * -0.75 + 1440.
        int w = (int)((max.X - min.X) * scale), h = (int)((max.Y - min.Y) * scale);
        var px = new float[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            px[i * 4] = background.R;
            px[i * 4 + 1] = background.G;
            px[i * 4 + 2] = background.B;
            px[i * 4 + 3] = 1;
        }

        // Game units (y up) to picture pixels (y down).
        var toPixels = Matrix3x2.CreateTranslation(-min) * Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0, h);
        foreach (ref readonly var c in list.Commands)
        {
            // Other kinds of command are passed over, so anything they would show is absent from
            // the picture.
            if (c.Kind != DrawKind.Quad) continue;
            var m = c.Transform * toPixels;
            // A quad scaled to nothing has no inverse and covers no area, so it is skipped.
            if (!Matrix3x2.Invert(m, out var inverse)) continue;
            // All four corners are needed, because in a turned quad any of them can be the
            // outermost.
            Vector2 a = Vector2.Transform(c.Min, m), b = Vector2.Transform(c.Max, m);
            Vector2 d = Vector2.Transform(new Vector2(c.Min.X, c.Max.Y), m), e = Vector2.Transform(new Vector2(c.Max.X, c.Min.Y), m);
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(d.X, e.X))));
            int x1 = Math.Min(w, (int)MathF.Ceiling(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(d.X, e.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(d.Y, e.Y))));
            int y1 = Math.Min(h, (int)MathF.Ceiling(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(d.Y, e.Y))));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    var local = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inverse);
                    // The box is only a bound; this test drops the pixels in it that lie outside a
                    // turned quad.
                    if (local.X < c.Min.X || local.X > c.Max.X || local.Y < c.Min.Y || local.Y > c.Max.Y) continue;
                    // t grows downwards from Max.Y, because picture rows run from the top while
                    // game units run upwards.
                    float s = (local.X - c.Min.X) / (c.Max.X - c.Min.X), t = (c.Max.Y - local.Y) / (c.Max.Y - c.Min.Y);
                    // Without an image the texel is white, so the tint alone gives the colour.
                    var texel = c.Image is null ? Color.White : Sample(c.Image, c.U0 + (c.U1 - c.U0) * s, c.V0 + (c.V1 - c.V0) * t);
                    var col = texel * c.Tint;
                    int i = (y * w + x) * 4;
                    float k = 1 - col.A;
                    px[i] = col.R * col.A + px[i] * k;
                    px[i + 1] = col.G * col.A + px[i + 1] * k;
                    px[i + 2] = col.B * col.A + px[i + 2] * k;
                }
        }

        var bytes = new byte[w * h * 4];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)(px[i] * 255 + 0.5f), 0, 255);
        return new PixelImage(w, h, bytes);
    }

    /// <summary>
    /// Blends the four texels around a point given in pixels, not in 0 to 1. Texel centres lie at
    /// halves: u = 10.5 becomes 10 with fx = 0, which is texel 10 alone.
    /// </summary>
    private static Color Sample(PixelImage image, float u, float v)
    {
        u -= 0.5f;
        v -= 0.5f;
        int x = (int)MathF.Floor(u), y = (int)MathF.Floor(v);
        float fx = u - x, fy = v - y;
        // Beyond the edge counts as clear, so a picture's border fades out instead of repeating
        // its last texel.
        Color P(int px, int py) => px < 0 || py < 0 || px >= image.Width || py >= image.Height ? Color.Clear : image.GetPixel(px, py);
        // Premultiplied blend so see-through texels do not darken the edges.
        static Color Pm(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        var top = Color.Lerp(Pm(P(x, y)), Pm(P(x + 1, y)), fx);
        var bottom = Color.Lerp(Pm(P(x, y + 1)), Pm(P(x + 1, y + 1)), fx);
        var c = Color.Lerp(top, bottom, fy);
        // Goes back to plain colour because Render multiplies by alpha itself; zero alpha returns
        // early to avoid dividing by it.
        return c.A <= 0 ? Color.Clear : new Color(c.R / c.A, c.G / c.A, c.B / c.A, c.A);
    }
}
