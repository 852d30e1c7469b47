using System.Runtime.CompilerServices;
namespace Game.Art.Raster;

/// <summary>
/// Turns outlines into coverage. Each pixel row is cut by 16 sub-scanlines; along each one the covered spans
/// are found from the edge crossings and the fill rule and added with exact fractional ends, so edges are
/// smooth in both directions and the covered area matches the shape's true area closely.
/// </summary>
public static class Rasterizer
{
    private const int SubScanlines = 16;

    // Pictures are painted side by side on several threads; each keeps its own working lists.
    [ThreadStatic] private static Scratch? _scratch;

    public static Mask Fill(Outline path, int width, int height, FillRule rule = FillRule.NonZero) => Fill(path, width, height, rule, null);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Mask Fill(Outline path, int width, int height, FillRule rule, MaskArena? arena)
    {
        var s = _scratch ??= new Scratch();
        var edges = s.Edges;
        BuildEdges(path, edges);
        if (edges.Count == 0) return new Mask(width, height, default, arena);
        float minX = float.MaxValue, maxX = float.MinValue, maxBottom = float.MinValue;
        foreach (var e in edges)
        {
            minX = MathF.Min(minX, MathF.Min(e.X0, e.X1));
            maxX = MathF.Max(maxX, MathF.Max(e.X0, e.X1));
            maxBottom = MathF.Max(maxBottom, e.Bottom);
        }
        int left = (int)MathF.Floor(minX);
        int right = (int)MathF.Ceiling(maxX) + 1;
        edges.Sort(ByTop);

        int firstRow = Math.Max(0, (int)MathF.Floor(edges[0].Top));
        int lastRow = Math.Min(height - 1, (int)MathF.Ceiling(maxBottom));
        // Every row of the box is written below, the empty ones with zeros, so the buffer need not be cleared first.
        var mask = new Mask(width, height, new PixelBox(left, firstRow, right, lastRow + 1).Clip(width, height), arena, zeroed: false);
        var box = mask.Bounds;
        if (box.IsEmpty) return mask;
        var data = mask.Data;
        var active = s.Active;
        active.Clear();
        var crossings = s.Crossings;
        var row = s.Row(width + 1);
        var runs = s.Runs(width + 2);
        int next = 0;
        const float weight = 1f / SubScanlines;

        for (int py = firstRow; py <= lastRow; py++)
        {
            while (next < edges.Count && edges[next].Top < py + 1) active.Add(edges[next++]);
            RemoveEnded(active, py);
            if (active.Count == 0)
            {
                Array.Clear(data, mask.Index(box.X0, py), box.Width);
                continue;
            }
            // Spans only ever touch the box's columns and the one past its right side.
            Array.Clear(row, box.X0, box.Width + 1);
            Array.Clear(runs, box.X0, box.Width + 1);
            for (int sub = 0; sub < SubScanlines; sub++)
            {
                float sy = py + (sub + 0.5f) / SubScanlines;
                crossings.Clear();
                foreach (var e in active)
                    if (sy >= e.Top && sy < e.Bottom) crossings.Add(new Crossing(e.XAt(sy), e.Winding));
                if (crossings.Count < 2) continue;
                SortByX(crossings);
                int winding = 0;
                for (int i = 0; i < crossings.Count - 1; i++)
                {
                    winding += crossings[i].Winding;
                    bool inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (inside) AddSpan(row, runs, crossings[i].X, crossings[i + 1].X, width, weight);
                }
            }
            // Spans never reach outside the box, so the running sum of the steps is 0 up to its left side.
            int offset = mask.Index(box.X0, py);
            float run = 0;
            for (int x = box.X0; x < box.X1; x++)
            {
                run += runs[x];
                data[offset++] = MathF.Min(1, row[x] + run);
            }
        }
        return mask;
    }

    private static readonly Comparison<Edge> ByTop = (a, b) => a.Top.CompareTo(b.Top);
    private static readonly Comparison<Crossing> ByX = (a, b) => a.X.CompareTo(b.X);

    // A sub-scanline meets a handful of edges; sorting them in place saves the general sort's set-up and its
    // calls through the comparison, and sorts them exactly as it would (it too sorts short lists by insertion).
    private static void SortByX(List<Crossing> crossings)
    {
        if (crossings.Count > 16)
        {
            crossings.Sort(ByX);
            return;
        }

        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(crossings);
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            int j = i - 1;
            for (; j >= 0 && item.X < span[j].X; j--) span[j + 1] = span[j];
            span[j + 1] = item;
        }
    }

    private static void RemoveEnded(List<Edge> active, int py)
    {
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
            if (active[i].Bottom > py) active[kept++] = active[i];
        active.RemoveRange(kept, active.Count - kept);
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

    private static void BuildEdges(Outline path, List<Edge> edges)
    {
        edges.Clear();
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
    }

    private readonly record struct Edge(float X0, float Top, float X1, float Bottom, int Winding)
    {
        public float XAt(float y) => X0 + (y - Top) * (X1 - X0) / (Bottom - Top);
    }

    private readonly record struct Crossing(float X, int Winding);

    private sealed class Scratch
    {
        private float[] _row = [], _runs = [];

        public List<Edge> Edges { get; } = [];
        public List<Edge> Active { get; } = [];
        public List<Crossing> Crossings { get; } = [];

        public float[] Row(int length) => _row.Length >= length ? _row : _row = new float[length];
        public float[] Runs(int length) => _runs.Length >= length ? _runs : _runs = new float[length];
    }
}
