/*
 * Holds a colour as four writable floats, stored unclamped, and converts from and to the engine's
 * Color.
 */
using Engine.Graphics;

namespace Game.Scripts.Characters;

/// <summary>A colour of four floats, nominally 0 to 1.</summary>
public sealed class ColorRGBA
{
    public float R;
    public float G;
    public float B;
    public float A;

    public ColorRGBA(float r, float g, float b, float a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public ColorRGBA(Color color) : this(color.R, color.G, color.B, color.A) { }

    /// <summary>
    /// Built anew on each call, so later field writes don't reach it.
    /// </summary>
    public Color GetColor() => new(R, G, B, A);
}
