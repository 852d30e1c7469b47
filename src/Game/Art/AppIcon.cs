using System.Numerics;
using Engine.Graphics;
using Game.Art.Pictures;
using Game.Art.Raster;

namespace Game.Art;

/// <summary>The game's icon for the window and the task switcher: a cat's face on a tile, in the tile pictures' style.</summary>
public static class AppIcon
{
    public const int DefaultSize = 128;

    public static PixelImage Draw(int size = DefaultSize)
    {
        // Drawn on a 128 grid and scaled, so every size shows the same picture.
        float s = size / 128f;
        Vector2 V(float x, float y) => new(x * s, y * s);
        var p = new StickerPainter(size, Palette.Ink);

        p.Body(Shapes.RoundedRect(10 * s, 10 * s, 108 * s, 108 * s, 24 * s), Palette.Cream);

        var fur = Color.FromHex(0xF2A65A);
        var head = Shapes.Ellipse(64 * s, 72 * s, 38 * s, 32 * s);
        head.Add(Shapes.Polygon(V(30, 58), V(34, 22), V(56, 44)));
        head.Add(Shapes.Polygon(V(98, 58), V(94, 22), V(72, 44)));
        p.Body(head, fur);
        p.Flat(Shapes.Polygon(V(37, 48), V(38, 31), V(50, 43)), Palette.Pink);
        p.Flat(Shapes.Polygon(V(91, 48), V(90, 31), V(78, 43)), Palette.Pink);

        p.Eye(50 * s, 70 * s, 6 * s);
        p.Eye(78 * s, 70 * s, 6 * s);
        p.Flat(Shapes.Polygon(V(59, 80), V(69, 80), V(64, 86)), Palette.Pink);
        p.Curve(V(64, 86), V(60, 93), V(54, 90), 2.5f * s, Palette.Ink);
        p.Curve(V(64, 86), V(68, 93), V(74, 90), 2.5f * s, Palette.Ink);
        p.Glint(44 * s, 50 * s, 7 * s, 3.5f * s);
        return p.Finish();
    }
}
