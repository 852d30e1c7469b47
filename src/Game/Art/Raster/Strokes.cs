using System.Numerics;

namespace Game.Art.Raster;

/// <summary>
/// Lines with width, turned into fillable outlines: one quad per segment and a disc at every joint and end,
/// all wound the same way so a nonzero fill unites them without seams.
/// </summary>
public static class Strokes
{
    public static Outline Line(Vector2 a, Vector2 b, float width) => Polyline([a, b], width);

    public static Outline Polyline(IReadOnlyList<Vector2> points, float width, bool closed = false)
    {
        var path = new Outline();
        float r = width / 2;
        int segments = closed ? points.Count : points.Count - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var dir = b - a;
            if (dir.LengthSquared() < 1e-8f) continue;
            var n = Vector2.Normalize(new Vector2(-dir.Y, dir.X)) * r;
            // With y pointing down, a + n, b + n, b - n, a - n runs clockwise when n is the left normal.
            path.Add(Shapes.Polygon(a - n, b - n, b + n, a + n));
        }
        foreach (var p in points) path.Add(Shapes.Circle(p, r));
        return path;
    }

    /// <summary>A stroked curve, flattened first; the curve is given by its control points as a quadratic.</summary>
    public static Outline Quad(Vector2 a, Vector2 control, Vector2 b, float width, int steps = 24)
    {
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            points[i] = u * u * a + 2 * u * t * control + t * t * b;
        }
        return Polyline(points, width);
    }

    public static Outline Arc(Vector2 centre, float radius, float fromAngle, float toAngle, float width)
    {
        int steps = Math.Clamp((int)(MathF.Abs(toAngle - fromAngle) * radius / 3), 8, 256);
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = fromAngle + (toAngle - fromAngle) * i / steps;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return Polyline(points, width);
    }

    /// <summary>A ring: the outline of a circle with the given line width.</summary>
    public static Outline Ring(Vector2 centre, float radius, float width) =>
        Shapes.Circle(centre, radius + width / 2).Add(Shapes.Circle(centre, radius - width / 2).Reversed());
}
