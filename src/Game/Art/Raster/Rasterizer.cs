namespace Game.Art.Raster;

/// <summary>
/// Turns outlines into coverage. Each pixel row is cut by 16 sub-scanlines; along each one the covered spans
/// are found from the edge crossings and the fill rule and added with exact fractional ends, so edges are
/// smooth in both directions and the covered area matches the shape's true area closely.
/// </summary>
public static class Rasterizer
{
    private const int SubScanlines = 16;

    public static Mask Fill(Outline path, int width, int height, FillRule rule = FillRule.NonZero)
    {
        var mask = new Mask(width, height) { Bounds = default };
        var edges = BuildEdges(path);
        if (edges.Count == 0) return mask;
        int left = (int)MathF.Floor(edges.Min(e => MathF.Min(e.X0, e.X1)));
        int right = (int)MathF.Ceiling(edges.Max(e => MathF.Max(e.X0, e.X1))) + 1;
        edges.Sort((a, b) => a.Top.CompareTo(b.Top));

        int firstRow = Math.Max(0, (int)MathF.Floor(edges[0].Top));
        int lastRow = Math.Min(height - 1, (int)MathF.Ceiling(edges.Max(e => e.Bottom)));
        var active = new List<Edge>();
        var crossings = new List<(float X, int Winding)>();
        mask.Bounds = new PixelBox(left, firstRow, right, lastRow + 1).Clip(width, height);
        var row = new float[width + 1];
        var runs = new float[width + 2];
        int next = 0;
        const float weight = 1f / SubScanlines;

        for (int py = firstRow; py <= lastRow; py++)
        {
            while (next < edges.Count && edges[next].Top < py + 1) active.Add(edges[next++]);
            active.RemoveAll(e => e.Bottom <= py);
            if (active.Count == 0) continue;
            Array.Clear(row);
            Array.Clear(runs);
            for (int s = 0; s < SubScanlines; s++)
            {
                float sy = py + (s + 0.5f) / SubScanlines;
                crossings.Clear();
                foreach (var e in active)
                    if (sy >= e.Top && sy < e.Bottom) crossings.Add((e.XAt(sy), e.Winding));
                if (crossings.Count < 2) continue;
                crossings.Sort((a, b) => a.X.CompareTo(b.X));
                int winding = 0;
                for (int i = 0; i < crossings.Count - 1; i++)
                {
                    winding += crossings[i].Winding;
                    bool inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (inside) AddSpan(row, runs, crossings[i].X, crossings[i + 1].X, width, weight);
                }
            }
            int offset = py * width;
            float run = 0;
            for (int x = 0; x < width; x++)
            {
                run += runs[x];
                mask.Data[offset + x] = MathF.Min(1, row[x] + run);
            }
        }
        return mask;
    }

    // Partly covered end pixels go straight into the row; the fully covered pixels between them are recorded as
    // a run (a step up and a step down), summed once per row, so a wide shape costs no more than a narrow one.
    private static void AddSpan(float[] row, float[] runs, float x0, float x1, int width, float weight)
    {
        x0 = Math.Clamp(x0, 0, width);
        x1 = Math.Clamp(x1, 0, width);
        if (x1 <= x0) return;
        int i0 = (int)x0, i1 = (int)x1;
        if (i0 == i1)
        {
            row[i0] += (x1 - x0) * weight;
            return;
        }
        row[i0] += (i0 + 1 - x0) * weight;
        runs[i0 + 1] += weight;
        runs[i1] -= weight;
        if (i1 < width) row[i1] += (x1 - i1) * weight;
    }

    private static List<Edge> BuildEdges(Outline path)
    {
        var edges = new List<Edge>();
        foreach (var contour in path.Contours)
        {
            for (int i = 0; i < contour.Count; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Count];
                if (a.Y == b.Y) continue;
                edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
            }
        }
        return edges;
    }

    private readonly record struct Edge(float X0, float Top, float X1, float Bottom, int Winding)
    {
        public float XAt(float y) => X0 + (y - Top) * (X1 - X0) / (Bottom - Top);
    }
}
