/*
 * Paints flat colours into RGBA images and checks captured frames against expected colours,
 * converting float channels to bytes with the same rounding on both sides.
 */
using Engine.MonoGame.Hosting;
using Color = Engine.Graphics.Color;

namespace WindowTesting;

/// <summary>Reading and painting the pixels the window tests compare.</summary>
public static class ScreenPixels
{
    /// <summary>Paints columns <paramref name="x0"/> to <paramref name="x1"/> (exclusive) of every row, opaque.</summary>
    public static void Fill(Engine.Graphics.PixelImage image, int x0, int x1, Color c)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = x0; x < x1; x++)
            {
                // Rows are stored one after another, four bytes per pixel: in an image 16 wide,
                // (3, 2) starts at (2 * 16 + 3) * 4 = 140.
                int i = (y * image.Width + x) * 4;
                // The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 128. Channels
                // are expected within 0 to 1.
                image.Rgba[i] = (byte)(c.R * 255 + 0.5f);
                image.Rgba[i + 1] = (byte)(c.G * 255 + 0.5f);
                image.Rgba[i + 2] = (byte)(c.B * 255 + 0.5f);
                image.Rgba[i + 3] = 255;
            }
    }

    public static void Fill(Engine.Graphics.PixelImage image, Color c) => Fill(image, 0, image.Width, c);

    public static void AssertColor(FrameCapture image, int x, int y, Color expected, string what)
    {
        var (r, g, b) = image.At(x, y);
        int er = (int)(expected.R * 255 + 0.5f), eg = (int)(expected.G * 255 + 0.5f), eb = (int)(expected.B * 255 + 0.5f);
        // Each channel may differ by up to 6 inclusive: an expected 128 accepts 122 to 134.
        bool near = Math.Abs(r - er) <= 6 && Math.Abs(g - eg) <= 6 && Math.Abs(b - eb) <= 6;
        Assert.True(near, $"{what} at ({x}, {y}): expected ({er}, {eg}, {eb}), got ({r}, {g}, {b})");
    }

    public static bool IsLight((byte R, byte G, byte B) c) => c.R > 200 && c.G > 200 && c.B > 200;
}
