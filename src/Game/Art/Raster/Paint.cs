using System.Numerics;
using Engine.Graphics;

namespace Game.Art.Raster;

/// <summary>What colour a filled pixel takes. Sampled at pixel centres, so gradients line up with the outlines.</summary>
public abstract class Paint
{
    public abstract Color At(float x, float y);

    /// <summary>True when the colour depends on the row alone, so a row can be filled with one sample.</summary>
    internal virtual bool SameAlongRows => false;

    public static implicit operator Paint(Color color) => new SolidPaint(color);

    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end) => new LinearGradient(from, to, [(0, start), (1, end)]);

    /// <summary>Top-to-bottom gradient between two rows, the usual light-from-above look.</summary>
    public static Paint Vertical(float top, float bottom, Color start, Color end) => Linear(new(0, top), new(0, bottom), start, end);

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => new RadialGradient(centre, radius, [(0, inner), (1, outer)]);
}

public sealed class SolidPaint(Color color) : Paint
{
    public Color Color { get; } = color;

    public override Color At(float x, float y) => Color;
}

/// <summary>Colour stops along a line; before the first and after the last stop the end colours hold.</summary>
public sealed class LinearGradient : Paint
{
    private readonly Vector2 _from;
    private readonly Vector2 _axis;
    private readonly (float At, Color Color)[] _stops;

    public LinearGradient(Vector2 from, Vector2 to, (float At, Color Color)[] stops)
    {
        _from = from;
        var d = to - from;
        float lengthSquared = d.LengthSquared();
        _axis = lengthSquared > 0 ? d / lengthSquared : Vector2.Zero;
        _stops = stops;
    }

    public override Color At(float x, float y) => Stops.Sample(_stops, Vector2.Dot(new Vector2(x, y) - _from, _axis));

    // With no sideways component the x term of the dot product is exactly zero, so every pixel of a row samples
    // the very same value.
    internal override bool SameAlongRows => _axis.X == 0;
}

public sealed class RadialGradient(Vector2 centre, float radius, (float At, Color Color)[] stops) : Paint
{
    public override Color At(float x, float y) => Stops.Sample(stops, Vector2.Distance(new Vector2(x, y), centre) / radius);
}

internal static class Stops
{
    public static Color Sample((float At, Color Color)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var (a, b) = (stops[i - 1], stops[i]);
                float span = b.At - a.At;
                return Color.Lerp(a.Color, b.Color, span > 0 ? (t - a.At) / span : 1);
            }
        }
        return stops[^1].Color;
    }
}
