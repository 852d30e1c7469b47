using System.Numerics;

namespace Game.Art.Raster;

/// <summary>
/// A shape outline as closed contours of straight segments, in pixel coordinates with y pointing down.
/// Curves are flattened as they are added, finely enough that the facets stay below a tenth of a pixel
/// for the picture sizes this game draws.
/// </summary>
public sealed class Outline
{
    private readonly List<List<Vector2>> _contours = [];
    private List<Vector2>? _open;

    public IReadOnlyList<IReadOnlyList<Vector2>> Contours => _contours;

    public Outline MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public Outline MoveTo(Vector2 p)
    {
        _open = [p];
        _contours.Add(_open);
        return this;
    }

    public Outline LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public Outline LineTo(Vector2 p)
    {
        if (_open is null) return MoveTo(p);
        _open.Add(p);
        return this;
    }

    public Outline QuadTo(float cx, float cy, float x, float y)
    {
        Vector2 start = Current, control = new(cx, cy), end = new(x, y);
        int steps = CurveSteps(Vector2.Distance(start, control) + Vector2.Distance(control, end));
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            LineTo(u * u * start + 2 * u * t * control + t * t * end);
        }
        return this;
    }

    public Outline CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Vector2 p0 = Current, p1 = new(c1x, c1y), p2 = new(c2x, c2y), p3 = new(x, y);
        int steps = CurveSteps(Vector2.Distance(p0, p1) + Vector2.Distance(p1, p2) + Vector2.Distance(p2, p3));
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            LineTo(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
        }
        return this;
    }

    /// <summary>An elliptical arc around a centre, angles in radians, clockwise on screen for a rising angle.</summary>
    public Outline ArcTo(Vector2 centre, float radiusX, float radiusY, float fromAngle, float toAngle)
    {
        int steps = CurveSteps(MathF.Abs(toAngle - fromAngle) * MathF.Max(radiusX, radiusY));
        for (int i = 0; i <= steps; i++)
        {
            float a = fromAngle + (toAngle - fromAngle) * i / steps;
            var p = centre + new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY);
            if (i == 0 && _open is null) MoveTo(p);
            else LineTo(p);
        }
        return this;
    }

    public Outline Close()
    {
        _open = null;
        return this;
    }

    /// <summary>Adds every contour of another path, so one fill covers both.</summary>
    public Outline Add(Outline other)
    {
        foreach (var contour in other._contours) _contours.Add([.. contour]);
        _open = null;
        return this;
    }

    public Outline Transformed(Matrix3x2 m)
    {
        var result = new Outline();
        foreach (var contour in _contours) result._contours.Add(contour.Select(p => Vector2.Transform(p, m)).ToList());
        return result;
    }

    /// <summary>The same outline running the other way round, which cuts it out of a nonzero fill.</summary>
    public Outline Reversed()
    {
        var result = new Outline();
        foreach (var contour in _contours) result._contours.Add(Enumerable.Reverse(contour).ToList());
        return result;
    }

    public Outline Rotated(float radians, Vector2 centre) => Transformed(Matrix3x2.CreateRotation(radians, centre));

    public Outline Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Mirror image across the vertical line x = <paramref name="axis"/>, wound the same way round as before.</summary>
    public Outline MirroredX(float axis) => Transformed(new Matrix3x2(-1, 0, 0, 1, 2 * axis, 0)).Reversed();

    /// <summary>Top and bottom of the outline, for gradients that should span exactly one part.</summary>
    public (float Top, float Bottom) VerticalExtent()
    {
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var contour in _contours)
            foreach (var p in contour)
            {
                top = MathF.Min(top, p.Y);
                bottom = MathF.Max(bottom, p.Y);
            }
        return top <= bottom ? (top, bottom) : (0, 0);
    }

    private Vector2 Current => _open is { Count: > 0 } ? _open[^1] : Vector2.Zero;

    private static int CurveSteps(float length) => Math.Clamp((int)MathF.Ceiling(length / 2.5f), 8, 256);
}
