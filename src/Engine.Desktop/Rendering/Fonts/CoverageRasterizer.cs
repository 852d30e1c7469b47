using System.Numerics;

namespace Engine.Desktop.Rendering.Fonts;

/// <summary>
/// Fills edges into an exact-area coverage mask: each edge adds the signed area it sweeps to the cells it crosses,
/// and a running sum along each row turns those into how much of each pixel lies inside. One pass per edge and one
/// per pixel, with no sub-scanlines, so a glyph at a large size still rasterises in well under a millisecond.
/// </summary>
public static class CoverageRasterizer
{
    /// <summary>
    /// Coverage (0..1) of a <paramref name="width"/> x <paramref name="height"/> mask, top row first. Edge
    /// coordinates are in pixels with y down; <paramref name="accumulator"/> is scratch of at least (width + 2) * height.
    /// </summary>
    public static void Fill(IReadOnlyList<(Vector2 From, Vector2 To)> edges, int width, int height, Span<float> accumulator, Span<byte> coverage)
    {
        int stride = width + 2;
        var acc = accumulator[..(stride * height)];
        acc.Clear();
        foreach (var (from, to) in edges) Edge(acc, stride, height, from, to);

        for (int y = 0; y < height; y++)
        {
            float sum = 0f;
            var row = acc.Slice(y * stride, stride);
            var outRow = coverage.Slice(y * width, width);
            for (int x = 0; x < width; x++)
            {
                sum += row[x];
                float a = MathF.Min(MathF.Abs(sum), 1f);
                outRow[x] = (byte)(a * 255f + 0.5f);
            }
        }
    }

    private static void Edge(Span<float> acc, int stride, int height, Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y) return;
        float dir = 1f;
        if (p0.Y > p1.Y)
        {
            (p0, p1) = (p1, p0);
            dir = -1f;
        }

        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        int yStart = (int)MathF.Floor(p0.Y);
        if (yStart < 0)
        {
            x -= p0.Y * dxdy;
            yStart = 0;
        }

        int yEnd = Math.Min(height, (int)MathF.Ceiling(p1.Y));
        int maxCell = stride - 1;
        for (int y = yStart; y < yEnd; y++)
        {
            float dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float x0 = MathF.Min(x, xNext), x1 = MathF.Max(x, xNext);
            int row = y * stride;
            if (x1 < 0f) x0 = x1 = 0f;

            float x0Floor = MathF.Floor(x0);
            int x0i = (int)x0Floor;
            int x1i = (int)MathF.Ceiling(x1);
            if (x0i < 0) { x0i = 0; x0Floor = 0f; x0 = MathF.Max(x0, 0f); }
            if (x1i > maxCell - 1) x1i = maxCell - 1;
            if (x0i > maxCell - 2) x0i = maxCell - 2;

            if (x1i <= x0i + 1)
            {
                // The edge stays inside one cell on this row: its area splits by where its middle lies.
                float mid = 0.5f * (x + xNext) - x0Floor;
                acc[row + x0i] += d - d * mid;
                acc[row + x0i + 1] += d * mid;
            }
            else
            {
                float s = 1f / (x1 - x0);
                float x0f = x0 - x0Floor;
                float a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
                float x1f = x1 - x1i + 1f;
                float am = 0.5f * s * x1f * x1f;
                acc[row + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    acc[row + x0i + 1] += d * (1f - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - x0f);
                    acc[row + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++) acc[row + xi] += d * s;
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    acc[row + x1i - 1] += d * (1f - a2 - am);
                }

                acc[row + x1i] += d * am;
            }

            x = xNext;
        }
    }
}
