/*
 * Rasterises draw commands in memory so that the colour under a label can be read back. Paint
 * sends a quad or a triangle list to its own method; both find a bounding box, let ForPixels visit
 * the pixel centres inside box and clip, and pass the colour to Blend. Blend mixes with what _rgb
 * already holds, so commands must come in draw order, and a pixel has to be read before later
 * commands cover it. Game y grows upwards while rows count downwards; PixelOf and GameOf convert
 * between them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Rendering;

namespace Game.Tests.Contrast;

/// <summary>
/// Paints a frame's draw list into an opaque picture in memory, as the window would show it, at one pixel for
/// every <see cref="UnitsPerPixel"/> game units. Pictures are sampled at their nearest pixel and blended over what
/// is there; labels are left out, because what a label is read against is everything drawn before it.
/// </summary>
internal sealed class ScreenPainter
{
    public const int UnitsPerPixel = 2;
    public const int Width = (int)GameOptions.ScreenWidth / UnitsPerPixel;
    public const int Height = (int)GameOptions.ScreenHeight / UnitsPerPixel;

    private readonly float[] _rgb = new float[Width * Height * 3];

    public ScreenPainter(Color clear)
    {
        for (int i = 0; i < Width * Height; i++)
        {
            _rgb[i * 3] = clear.R;
            _rgb[i * 3 + 1] = clear.G;
            _rgb[i * 3 + 2] = clear.B;
        }
    }

    /// <summary>
    /// Callers check the bounds first: x equal to Width would read the first pixel of the next row.
    /// </summary>
    public Color this[int x, int y] => new(_rgb[(y * Width + x) * 3], _rgb[(y * Width + x) * 3 + 1], _rgb[(y * Width + x) * 3 + 2], 1f);

    /// <summary>The pixel (column, row from the top) whose centre shows the game point.</summary>
    public static (int X, int Y) PixelOf(Vector2 game) => ((int)MathF.Floor(game.X / UnitsPerPixel), (int)MathF.Floor((GameOptions.ScreenHeight - game.Y) / UnitsPerPixel));

    /// <summary>
    /// The added half leads to the pixel's centre: pixel (0, 0) stands for x 1 and y ScreenHeight -
    /// 1.
    /// </summary>
    private static Vector2 GameOf(int x, int y) => new((x + 0.5f) * UnitsPerPixel, GameOptions.ScreenHeight - (y + 0.5f) * UnitsPerPixel);

    public void Paint(in DrawCommand c, ReadOnlySpan<DrawVertex> vertices)
    {
        if (c.Tint.A <= 0f) return;
        if (c.Kind == DrawKind.Quad) Quad(c);
        else if (c.Kind == DrawKind.Triangles) Triangles(c, vertices);
    }

    private void Quad(DrawCommand c)
    {
        // A transform squashed flat has no inverse and covers no area.
        if (!Matrix3x2.Invert(c.Transform, out var toLocal)) return;
        var corners = new[] { c.Min, new Vector2(c.Max.X, c.Min.Y), c.Max, new Vector2(c.Min.X, c.Max.Y) };
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var g = Vector2.Transform(corner, c.Transform);
            lo = Vector2.Min(lo, g);
            hi = Vector2.Max(hi, g);
        }

        var size = c.Max - c.Min;
        if (size.X <= 0 || size.Y <= 0) return;
        ForPixels(c, lo, hi, (x, y, g) =>
        {
            // The box around a turned quad is larger than the quad, so the point is taken back to
            // local space and tested against the real edges.
            var local = Vector2.Transform(g, toLocal);
            if (local.X < c.Min.X || local.X > c.Max.X || local.Y < c.Min.Y || local.Y > c.Max.Y) return;
            // Local y grows upwards, so tv is measured from the top edge down, where V0 belongs.
            float tu = (local.X - c.Min.X) / size.X, tv = (c.Max.Y - local.Y) / size.Y;
            var colour = c.Tint;
            if (c.Image is { } image) colour = Sample(image, c.U0 + (c.U1 - c.U0) * tu, c.V0 + (c.V1 - c.V0) * tv) * c.Tint;
            Blend(x, y, colour);
        });
    }

    private void Triangles(in DrawCommand c, ReadOnlySpan<DrawVertex> all)
    {
        int start = Math.Max(0, c.VertexStart);
        int count = Math.Min(c.VertexCount, all.Length - start);
        // Leftover vertices that make no whole triangle are dropped: 8 become 6. The copy to an
        // array lets the lambda below use them, which a span does not allow.
        var tris = all.Slice(start, count - count % 3).ToArray();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            var (a, b, d) = (tris[t], tris[t + 1], tris[t + 2]);
            var lo = Vector2.Min(a.Position, Vector2.Min(b.Position, d.Position));
            var hi = Vector2.Max(a.Position, Vector2.Max(b.Position, d.Position));
            // Twice the signed area. Dividing by it, sign included, makes the weights positive
            // inside the triangle for either winding; close to zero the division would blow up, so
            // such slivers are skipped.
            float area = Cross(b.Position - a.Position, d.Position - a.Position);
            if (MathF.Abs(area) < 1e-6f) continue;
            var command = c;
            ForPixels(c, lo, hi, (x, y, g) =>
            {
                float w1 = Cross(d.Position - b.Position, g - b.Position) / area;
                float w2 = Cross(a.Position - d.Position, g - d.Position) / area;
                float w3 = 1 - w1 - w2;
                if (w1 < 0 || w2 < 0 || w3 < 0) return;
                var colour = new Color(
                    a.Color.R * w1 + b.Color.R * w2 + d.Color.R * w3, a.Color.G * w1 + b.Color.G * w2 + d.Color.G * w3,
                    a.Color.B * w1 + b.Color.B * w2 + d.Color.B * w3, a.Color.A * w1 + b.Color.A * w2 + d.Color.A * w3) * command.Tint;
                if (command.Image is { } image)
                {
                    var uv = a.Uv * w1 + b.Uv * w2 + d.Uv * w3;
                    colour = Sample(image, uv.X, uv.Y) * colour;
                }
                Blend(x, y, colour);
            });
        }
    }

    private static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;

    private static void ForPixels(in DrawCommand c, Vector2 lo, Vector2 hi, Action<int, int, Vector2> pixel)
    {
        if (c.HasClip)
        {
            lo = Vector2.Max(lo, c.ClipMin);
            hi = Vector2.Min(hi, c.ClipMax);
        }

        // The y values cross over: the lowest game y gives the largest row.
        var (x0, y1) = PixelOf(lo);
        var (x1, y0) = PixelOf(hi);
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width - 1, x1);
        y1 = Math.Min(Height - 1, y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var g = GameOf(x, y);
                // A pixel at the rim can overlap the box while its centre lies outside. This also
                // leaves nothing to paint when box and clip do not meet.
                if (g.X < lo.X || g.X > hi.X || g.Y < lo.Y || g.Y > hi.Y) continue;
                pixel(x, y, g);
            }
    }

    private static Color Sample(PixelImage image, float u, float v)
    {
        // Here u and v count image pixels, not 0 to 1; a value off the edge takes the nearest edge
        // pixel.
        int x = Math.Clamp((int)MathF.Floor(u), 0, image.Width - 1);
        int y = Math.Clamp((int)MathF.Floor(v), 0, image.Height - 1);
        return image.GetPixel(x, y);
    }

    private void Blend(int x, int y, Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        if (a <= 0f) return;
        int i = (y * Width + x) * 3;
        // White at alpha 0.25 over a channel of 0.2 gives 0.25 + 0.15 = 0.4.
        _rgb[i] = c.R * a + _rgb[i] * (1 - a);
        _rgb[i + 1] = c.G * a + _rgb[i + 1] * (1 - a);
        _rgb[i + 2] = c.B * a + _rgb[i + 2] * (1 - a);
    }
}
