using System.Numerics;
using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art.Pictures;

/// <summary>
/// The house style of the tile pictures: soft-shaded coloured parts, one dark outline round the whole silhouette
/// (never between touching parts, so a picture reads as one object) and a bright glint.
/// </summary>
internal sealed class StickerPainter(int size, Color ink)
{
    public const float OutlineWidth = 8f;

    public Canvas Canvas { get; } = new(size, size);
    public Color Ink { get; } = ink;

    /// <summary>A shaded part: lighter at its top, a soft shadow inside its lower right edge.</summary>
    public Mask Body(Outline path, Color color)
    {
        var (top, bottom) = path.VerticalExtent();
        return Body(Canvas.Rasterize(path), color, top, bottom);
    }

    public Mask Body(Mask mask, Color color, float top, float bottom)
    {
        Canvas.Fill(mask, Paint.Vertical(top, bottom, Palette.Lighten(color, 0.28f), Palette.Darken(color, 0.06f)));
        Canvas.Shade(mask, 9, Ink.WithAlpha(0.22f), Color.White.WithAlpha(0.30f));
        return mask;
    }

    public Mask Flat(Outline path, Color color) => Canvas.Fill(path, color);

    public void Glint(float x, float y, float rx, float ry, float angle = -0.6f) =>
        Canvas.Fill(Shapes.Ellipse(x, y, rx, ry).Rotated(angle, new Vector2(x, y)), Color.White.WithAlpha(0.75f));

    public void Eye(float x, float y, float r)
    {
        Canvas.Fill(Shapes.Circle(x, y, r), Ink);
        Canvas.Fill(Shapes.Circle(x - r * 0.3f, y - r * 0.35f, r * 0.38f), Color.White);
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color) => Canvas.Fill(Strokes.Line(a, b, width), color);

    public void Curve(Vector2 a, Vector2 control, Vector2 b, float width, Color color) =>
        Canvas.Fill(Strokes.Quad(a, control, b, width), color);

    public PixelImage Finish()
    {
        Canvas.OutlineBehind(OutlineWidth, Ink);
        return Canvas.ToImage();
    }
}
