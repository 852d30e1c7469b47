/*
 * Paints the hint bulb back to front on a 160 px sticker canvas (glass, base, filament, glint),
 * since a later shape covers what lies beneath it.
 */
using System.Numerics;
using Engine.Graphics;
using Game.Art.Pictures;
using Game.Art.Raster;

namespace Game.Art.Interface;

/// <summary>The hint's light bulb, drawn like the other sticker icons (160 px).</summary>
internal static class HintPieces
{
    private static Vector2 V(float x, float y) => new(x, y);

    public static PixelImage Bulb()
    {
        var p = new StickerPainter(IconPieces.Size, Palette.Ink);
        var glass = Color.FromHex(0xFFD84A);
        // The neck ends at y 114, exactly where the base begins, so move the two together.
        p.Body(Shapes.Circle(80, 66, 42).Add(Shapes.Polygon(V(56, 90), V(104, 90), V(96, 114), V(64, 114))), glass);
        p.Body(Shapes.RoundedRect(60, 114, 40, 12, 5).Add(Shapes.RoundedRect(63, 128, 34, 11, 5)), Color.FromHex(0x9AA3B5));
        p.Canvas.Fill(Strokes.Polyline([V(68, 96), V(74, 74), V(80, 88), V(86, 74), V(92, 96)], 6), Color.FromHex(0xE89A1C));
        p.Glint(64, 48, 10, 6);
        return p.Finish();
    }
}
