/*
 * Converts a float colour to bytes, scaling red, green and blue by alpha before rounding.
 */
using System.Runtime.CompilerServices;
using Engine.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>A premultiplied 8-bit colour: the renderer blends with premultiplied alpha throughout.</summary>
public readonly record struct PremultipliedColor(byte R, byte G, byte B, byte A)
{
    public static PremultipliedColor From(Color c)
    {
        // Clamped first, so alpha above 1 cannot brighten the channels.
        float a = Math.Clamp(c.A, 0f, 1f);
        return new PremultipliedColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
