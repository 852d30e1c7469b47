using System.Numerics;
using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art.Cats;

/// <summary>
/// Paints one cat part in skeleton units (y down inside the part's frame), at a finer pixel density so the cat
/// stays crisp when a screen shows it large. Parts share the tile stickers' look: soft top light, a shadow along
/// the lower right, one ink outline round the part.
/// </summary>
internal sealed class PartPainter
{
    public const float PixelsPerUnit = 1.5f;
    public const float OutlineUnits = 4.5f;

    public PartPainter(float width, float height)
    {
        Width = width;
        Height = height;
        Canvas = new Canvas((int)MathF.Ceiling(width * PixelsPerUnit), (int)MathF.Ceiling(height * PixelsPerUnit));
    }

    public float Width { get; }
    public float Height { get; }
    public Canvas Canvas { get; }
    public static Color Ink => Palette.Ink;

    public static Vector2 V(float x, float y) => new(x, y);

    private static Outline Px(Outline units) => units.Transformed(Matrix3x2.CreateScale(PixelsPerUnit));

    public Mask Mask(Outline shape) => Canvas.Rasterize(Px(shape));

    /// <summary>A part lit from above with a soft inner shadow.</summary>
    public Mask Shaded(Outline shape, Color color, Mask? clip = null)
    {
        var px = Px(shape);
        var (top, bottom) = px.VerticalExtent();
        var mask = Clipped(Canvas.Rasterize(px), clip);
        Canvas.Fill(mask, Paint.Vertical(top, bottom, Palette.Lighten(color, 0.22f), Palette.Darken(color, 0.06f)));
        Canvas.Shade(mask, 7 * PixelsPerUnit, Ink.WithAlpha(0.18f), Color.White.WithAlpha(0.28f));
        return mask;
    }

    public Mask Fill(Outline shape, Color color, Mask? clip = null)
    {
        var mask = Clipped(Canvas.Rasterize(Px(shape)), clip);
        Canvas.Fill(mask, color);
        return mask;
    }

    private static Mask Clipped(Mask mask, Mask? clip)
    {
        if (clip is null) return mask;
        var inside = mask.Times(clip);
        mask.Release();
        return inside;
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color, Mask? clip = null) => Fill(Strokes.Line(a, b, width), color, clip);

    public void Curve(Vector2 a, Vector2 control, Vector2 b, float width, Color color, Mask? clip = null) =>
        Fill(Strokes.Quad(a, control, b, width), color, clip);

    public void Glint(float x, float y, float rx, float ry, float angle = -0.6f, float alpha = 0.7f) =>
        Fill(Shapes.Ellipse(x, y, rx, ry).Rotated(angle, V(x, y)), Color.White.WithAlpha(alpha));

    /// <summary>The finished picture, outlined in ink unless it sits inside another part.</summary>
    public Sprite Finish(string name, bool outline = true)
    {
        if (outline) Canvas.OutlineBehind(OutlineUnits * PixelsPerUnit, Ink);
        return new Sprite(name, Canvas.ToImage(), PixelsPerUnit);
    }
}
