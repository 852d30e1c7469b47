using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a sprite with a border as nine quads, so a frame keeps its corner radius and outline at any size. A box
/// smaller than its two corners shrinks the corners alike, rather than letting them overlap.
/// </summary>
internal static class NineSlice
{
    public static void Draw(in DrawContext context, Sprite sprite, Vector2 min, Vector2 max, Color color, float cornerScale)
    {
        var b = sprite.Border;
        float unitsPerPixel = sprite.NativeSize.X / sprite.Width * cornerScale;
        float left = b.Left * unitsPerPixel, right = b.Right * unitsPerPixel;
        float bottom = b.Bottom * unitsPerPixel, top = b.Top * unitsPerPixel;
        float width = max.X - min.X, height = max.Y - min.Y;
        float sx = left + right > width ? width / (left + right) : 1f;
        float sy = bottom + top > height ? height / (bottom + top) : 1f;

        Span<float> xs = [min.X, min.X + left * sx, max.X - right * sx, max.X];
        Span<float> ys = [min.Y, min.Y + bottom * sy, max.Y - top * sy, max.Y];
        float u0 = sprite.X, u1 = sprite.X + sprite.Width;
        float vTop = sprite.Y, vBottom = sprite.Y + sprite.Height;
        Span<float> us = [u0, u0 + b.Left, u1 - b.Right, u1];
        // Pixel rows count from the top while units count up from the bottom.
        Span<float> vs = [vBottom, vBottom - b.Bottom, vTop + b.Top, vTop];

        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                ref var c = ref context.Add(DrawKind.Quad);
                c.Image = sprite.Image;
                c.Min = new Vector2(xs[i], ys[j]);
                c.Max = new Vector2(xs[i + 1], ys[j + 1]);
                c.U0 = us[i];
                c.U1 = us[i + 1];
                c.V0 = vs[j + 1];
                c.V1 = vs[j];
                c.Tint = color;
            }
    }
}
