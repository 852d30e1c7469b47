/*
 * Builds closed outlines of one contour each by chaining Outline's drawing calls and ending with
 * Close. Round shapes sweep ArcTo through rising angles, while straight ones pass their corners to
 * Polygon in order. Strokes depends on the shared winding: it unites discs with quads in one fill,
 * and reverses a circle to cut the hole of a ring.
 */
using System.Numerics;

namespace Game.Art.Raster;

/// <summary>Ready-made outlines. Every closed shape here runs clockwise on screen, so shapes unite under a nonzero fill.</summary>
public static class Shapes
{
    public static Outline Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static Outline Circle(Vector2 c, float r) => Ellipse(c.X, c.Y, r, r);

    public static Outline Ellipse(float cx, float cy, float rx, float ry) =>
        new Outline().ArcTo(new Vector2(cx, cy), rx, ry, 0, MathF.Tau).Close();

    public static Outline Rect(float x, float y, float w, float h) =>
        Polygon(new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));

    public static Outline RoundedRect(float x, float y, float w, float h, float radius)
    {
        // Capped at half the shorter side so opposite corners can't overlap: a 40 by 10 box asked
        // for 8 gets 5.
        float r = MathF.Min(radius, MathF.Min(w, h) / 2);
        if (r <= 0) return Rect(x, y, w, h);
        const float q = MathF.PI / 2;
        // Each arc's first point is joined to the previous arc's end by a line, which draws the
        // straight sides; Close leaves the last side to the fill.
        return new Outline()
            .ArcTo(new(x + w - r, y + r), r, r, -q, 0)
            .ArcTo(new(x + w - r, y + h - r), r, r, 0, q)
            .ArcTo(new(x + r, y + h - r), r, r, q, 2 * q)
            .ArcTo(new(x + r, y + r), r, r, 2 * q, 3 * q)
            .Close();
    }

    public static Outline Polygon(params Vector2[] points)
    {
        // Needs at least one point, as an empty array throws here.
        var path = new Outline().MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i]);
        return path.Close();
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing straight up.</summary>
    public static Outline Star(float cx, float cy, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Tips and notches alternate half a tip's spacing apart: with 5 points, corner 0 is at
            // -90 degrees and corner 1 at -54.
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(corners);
    }

    /// <summary>A star whose corners are rounded off, which reads friendlier at small sizes.</summary>
    public static Outline SoftStar(float cx, float cy, float outer, float inner, int points, float softness = 0.35f)
    {
        var path = new Outline();
        int n = points * 2;
        Vector2 Corner(int i)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            return new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = Corner((i + n - 1) % n), c = Corner(i), next = Corner((i + 1) % n);
            // The curve starts and ends this fraction along the two edges; above 0.5, neighbouring
            // curves would overlap.
            Vector2 a = Vector2.Lerp(c, prev, softness), b = Vector2.Lerp(c, next, softness);
            if (i == 0) path.MoveTo(a);
            else path.LineTo(a);
            // The corner is only the control point, so the curve bends towards it without reaching
            // it.
            path.QuadTo(c.X, c.Y, b.X, b.Y);
        }
        return path.Close();
    }
}
