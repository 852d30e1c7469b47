using System.Numerics;

namespace Journey.Tests;

/// <summary>One photograph of the window, read in game units through the letterbox it was taken with.</summary>
internal sealed class Shot(string file, byte[] rgb, int width, int height, float scale, float left, float top)
{
    public string File { get; } = file;

    public (int R, int G, int B) Pixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>The pixels of a rectangle of game units around <paramref name="centre"/>.</summary>
    public IEnumerable<(int R, int G, int B)> Region(Vector2 centre, Vector2 size)
    {
        int x0 = (int)(left + (centre.X - size.X / 2) * scale), x1 = (int)(left + (centre.X + size.X / 2) * scale);
        int y0 = (int)(top + (1920 - centre.Y - size.Y / 2) * scale), y1 = (int)(top + (1920 - centre.Y + size.Y / 2) * scale);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                yield return Pixel(x, y);
    }

    /// <summary>The share of a region's pixels within <paramref name="tolerance"/> of a colour (per channel).</summary>
    public float Share(Vector2 centre, Vector2 size, uint hex, int tolerance = 40)
    {
        int r = (int)(hex >> 16) & 255, g = (int)(hex >> 8) & 255, b = (int)hex & 255;
        int all = 0, near = 0;
        foreach (var p in Region(centre, size))
        {
            all++;
            if (Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance) near++;
        }

        return all == 0 ? 0 : near / (float)all;
    }

    /// <summary>The mean brightness of a region, 0 to 255.</summary>
    public float Brightness(Vector2 centre, Vector2 size)
    {
        double sum = 0;
        int all = 0;
        foreach (var p in Region(centre, size))
        {
            sum += (p.R + p.G + p.B) / 3.0;
            all++;
        }

        return all == 0 ? 0 : (float)(sum / all);
    }

    /// <summary>
    /// The mean colour of a region's strongly coloured pixels and their share of it: a tile's picture without the
    /// cream face around it. A dimmed tile has hardly any such pixels.
    /// </summary>
    public (float R, float G, float B, float Share) Ink(Vector2 centre, Vector2 size)
    {
        float r = 0, g = 0, b = 0;
        int all = 0, ink = 0;
        foreach (var p in Region(centre, size))
        {
            all++;
            if (Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) <= 60) continue;
            ink++;
            r += p.R; g += p.G; b += p.B;
        }

        return ink == 0 ? (0, 0, 0, 0) : (r / ink, g / ink, b / ink, ink / (float)all);
    }

    /// <summary>A coarse picture of a region (a grid of mean colours), to tell tile pictures apart.</summary>
    public float[] Signature(Vector2 centre, Vector2 size, int cells = 5)
    {
        var sig = new float[cells * cells * 3];
        for (int cy = 0; cy < cells; cy++)
            for (int cx = 0; cx < cells; cx++)
            {
                var c = centre + new Vector2((cx + 0.5f) / cells - 0.5f, 0.5f - (cy + 0.5f) / cells) * size;
                int n = 0;
                float r = 0, g = 0, b = 0;
                foreach (var p in Region(c, size / cells))
                {
                    r += p.R; g += p.G; b += p.B; n++;
                }

                int k = (cy * cells + cx) * 3;
                if (n == 0) continue;
                (sig[k], sig[k + 1], sig[k + 2]) = (r / n, g / n, b / n);
            }

        return sig;
    }

    public static float Distance(float[] a, float[] b)
    {
        float d = 0;
        for (int i = 0; i < a.Length; i++) d += MathF.Abs(a[i] - b[i]);
        return d / a.Length;
    }
}
