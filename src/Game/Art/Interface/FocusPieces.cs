using Engine.Graphics;

namespace Game.Art.Interface;

/// <summary>
/// The ring around the control the keys or the gamepad will press: a gold band between two dark lines, so it reads
/// on the pale cards as well as on the dark board, with round corners like the buttons it goes around.
/// </summary>
internal static class FocusPieces
{
    public const float Band = 20f;
    private const float Line = 3.5f;
    private const float Corner = 34f;

    private static readonly Color Gold = Color.FromHex(0xFFD23F);
    private static readonly Color Dark = Color.FromHex(0x2A1B3D);

    /// <summary>A ring whose outer edge is <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static PixelImage Ring(int width, int height)
    {
        var image = new PixelImage(width, height);
        var bytes = image.Rgba;
        float hx = width / 2f, hy = height / 2f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Depth inside the rounded outline: 0 on the outer edge, growing inwards.
                float depth = -RoundedBoxDistance(x + 0.5f - hx, y + 0.5f - hy, hx, hy, Corner);
                var (color, alpha) = Shade(depth);
                int i = (y * width + x) * 4;
                bytes[i] = ToByte(color.R);
                bytes[i + 1] = ToByte(color.G);
                bytes[i + 2] = ToByte(color.B);
                bytes[i + 3] = ToByte(alpha);
            }
        }

        return image;
    }

    private static (Color Color, float Alpha) Shade(float depth)
    {
        // Coverage of the whole band, smoothed over a pixel at both of its edges.
        float alpha = Math.Clamp(depth + 0.5f, 0f, 1f) * Math.Clamp(Band - depth + 0.5f, 0f, 1f);
        float gold = Math.Clamp(depth - Line + 0.5f, 0f, 1f) * Math.Clamp(Band - Line - depth + 0.5f, 0f, 1f);
        return (Mix(Dark, Gold, gold), alpha);
    }

    private static float RoundedBoxDistance(float px, float py, float hx, float hy, float radius)
    {
        float qx = MathF.Abs(px) - (hx - radius), qy = MathF.Abs(py) - (hy - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
