using System.Numerics;

namespace Engine.Desktop.Rendering.Fonts;

/// <summary>
/// A glyph's contours as straight edges. Points come in as TrueType writes them, on the curve or off it (the
/// control point of a quadratic curve, with an implied on-curve point between two off-curve ones); each curve is
/// cut into enough lines that no line strays more than a small fraction of a pixel from it at the size drawn.
/// </summary>
public sealed class GlyphOutline
{
    private readonly List<(Vector2 Point, bool OnCurve)> _contour = new();
    private readonly List<(Vector2 From, Vector2 To)> _edges = new();

    /// <summary>Font units to pixels, applied as points arrive so that curve flattening is judged in pixels.</summary>
    public float Scale { get; set; } = 1f;

    public IReadOnlyList<(Vector2 From, Vector2 To)> Edges => _edges;

    public Vector2 Min { get; private set; } = new(float.MaxValue);
    public Vector2 Max { get; private set; } = new(float.MinValue);

    public bool IsEmpty => _edges.Count == 0;

    public void Clear()
    {
        _contour.Clear();
        _edges.Clear();
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
    }

    public void BeginContour() => _contour.Clear();

    public void AddPoint(float x, float y, bool onCurve) => _contour.Add((new Vector2(x, y) * Scale, onCurve));

    public void EndContour()
    {
        int n = _contour.Count;
        if (n < 2) return;

        // Start from an on-curve point; a contour of only control points starts between its first two.
        int first = _contour.FindIndex(p => p.OnCurve);
        Vector2 start = first >= 0 ? _contour[first].Point : (_contour[0].Point + _contour[1].Point) * 0.5f;
        int offset = first >= 0 ? first : 0;

        Vector2 pen = start;
        Vector2? control = null;
        for (int k = 1; k <= n; k++)
        {
            var (p, on) = _contour[(offset + k) % n];
            if (on)
            {
                if (control is { } c) Curve(pen, c, p);
                else Line(pen, p);
                pen = p;
                control = null;
            }
            else if (control is { } c)
            {
                Vector2 mid = (c + p) * 0.5f;
                Curve(pen, c, mid);
                pen = mid;
                control = p;
            }
            else
            {
                control = p;
            }
        }

        if (control is { } last) Curve(pen, last, start);
        else if (pen != start) Line(pen, start);
    }

    private void Curve(Vector2 p0, Vector2 c, Vector2 p1)
    {
        // A quadratic's greatest distance from its chord is a quarter of the control point's; a third of a pixel is not seen.
        float deviation = (p0 - 2 * c + p1).Length() * 0.25f;
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / 0.33f)), 1, 32);
        Vector2 prev = p0;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            Vector2 next = u * u * p0 + 2 * u * t * c + t * t * p1;
            Line(prev, next);
            prev = next;
        }
    }

    private void Line(Vector2 from, Vector2 to)
    {
        if (from == to) return;
        _edges.Add((from, to));
        Min = Vector2.Min(Min, Vector2.Min(from, to));
        Max = Vector2.Max(Max, Vector2.Max(from, to));
    }
}
