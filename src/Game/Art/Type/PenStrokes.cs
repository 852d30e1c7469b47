using System.Globalization;
using System.Numerics;

namespace Game.Art.Type;

/// <summary>
/// A glyph's strokes flattened into line segments (a dot is a segment of no length), and the distance field they
/// cast: a round pen of radius r covers every point closer than r to a segment, so the field gives anti-aliased
/// lines with round ends and joins of any weight from one drawing.
/// </summary>
internal sealed class PenStrokes
{
    private readonly List<(Vector2 A, Vector2 B)> _segments = new();

    public IReadOnlyList<(Vector2 A, Vector2 B)> Segments => _segments;

    public Vector2 Min { get; private set; } = new(float.MaxValue);
    public Vector2 Max { get; private set; } = new(float.MinValue);

    public static PenStrokes Parse(string strokes)
    {
        var pen = new PenStrokes();
        foreach (var part in strokes.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var n = words.Skip(1).Select(w => float.Parse(w, CultureInfo.InvariantCulture)).ToArray();
            switch (words[0])
            {
                case "l":
                    for (int i = 2; i + 1 < n.Length; i += 2) pen.Add(new(n[i - 2], n[i - 1]), new(n[i], n[i + 1]));
                    break;
                case "a":
                    pen.Arc(new(n[0], n[1]), n[2], n[3], n[4], n[5]);
                    break;
                case "d":
                    pen.Add(new(n[0], n[1]), new(n[0], n[1]));
                    break;
                default:
                    throw new FormatException($"Unknown stroke \"{words[0]}\" in \"{strokes}\".");
            }
        }

        return pen;
    }

    private void Arc(Vector2 centre, float rx, float ry, float fromDegrees, float toDegrees)
    {
        int steps = Math.Max(6, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 6f));
        Vector2 At(int i)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            return centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }

        for (int i = 0; i < steps; i++) Add(At(i), At(i + 1));
    }

    private void Add(Vector2 a, Vector2 b)
    {
        _segments.Add((a, b));
        Min = Vector2.Min(Min, Vector2.Min(a, b));
        Max = Vector2.Max(Max, Vector2.Max(a, b));
    }

    /// <summary>
    /// Lowers <paramref name="field"/> (a w × h grid of distances in pixels) to the distance from each pixel's
    /// centre to these strokes, scaled by <paramref name="scale"/> and moved by <paramref name="offset"/>, within
    /// <paramref name="reach"/> pixels of them.
    /// </summary>
    public void Stamp(float[] field, int w, int h, Vector2 offset, float scale, float reach)
    {
        foreach (var (a0, b0) in _segments)
        {
            var a = a0 * scale + offset;
            var b = b0 * scale + offset;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach)), x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach)), y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
            var ab = b - a;
            float length2 = ab.LengthSquared();
            for (int y = y0; y <= y1; y++)
            {
                int row = y * w;
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f) - a;
                    float t = length2 > 1e-6f ? Math.Clamp(Vector2.Dot(p, ab) / length2, 0f, 1f) : 0f;
                    float d = (p - ab * t).Length();
                    if (d < field[row + x]) field[row + x] = d;
                }
            }
        }
    }
}
