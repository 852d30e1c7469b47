/*
 * Draws eight more tile pictures on the 256 px square, each from the caller's painter and base
 * colour. Parts are painted back to front, so stems, handles and tails come before the shape that
 * hides their ends. Masks do the finer work: multiplying keeps a detail inside a shape, and
 * subtracting one mask from another cuts a shape or leaves a thin edge for light or shade. Each
 * method finishes the painter and returns its image.
 */
using System.Numerics;
using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art.Pictures;

/// <summary>The tile pictures of cosy things around the house and the sky. Same canvas rules as the cat things.</summary>
internal static class CosyThings
{
    private static Vector2 V(float x, float y) => new(x, y);

    public static PixelImage Star(StickerPainter p, Color c)
    {
        p.Body(Shapes.SoftStar(128, 138, 116, 54, 5, 0.28f), c);
        p.Canvas.Fill(Shapes.Ellipse(106, 138, 8, 12), p.Ink);
        p.Canvas.Fill(Shapes.Ellipse(150, 138, 8, 12), p.Ink);
        // Both eye lights sit 2 px left of and 5 px above their eye, so they are not mirrored like
        // the rest of the face.
        p.Canvas.Fill(Shapes.Circle(104, 133, 3), Color.White);
        p.Canvas.Fill(Shapes.Circle(148, 133, 3), Color.White);
        // With y pointing down, angles between 0 and pi lie below the centre, which makes a smile;
        // trimming 0.35 from both ends keeps it even.
        p.Canvas.Fill(Strokes.Arc(V(128, 152), 14, 0.35f, MathF.PI - 0.35f, 5), p.Ink);
        p.Canvas.Fill(Shapes.Ellipse(88, 160, 11, 7), Palette.Pink.WithAlpha(0.85f));
        p.Canvas.Fill(Shapes.Ellipse(168, 160, 11, 7), Palette.Pink.WithAlpha(0.85f));
        p.Glint(104, 78, 12, 7, -1.1f);
        return p.Finish();
    }

    public static PixelImage Moon(StickerPainter p, Color c)
    {
        var disc = p.Canvas.Rasterize(Shapes.Circle(120, 132, 100));
        var bite = p.Canvas.Rasterize(Shapes.Circle(176, 96, 84));
        // The range 32 to 232 is the full disc's, 132 less and plus its radius of 100; change it
        // along with the disc.
        p.Body(disc.Minus(bite), c, 32, 232);
        p.Canvas.Fill(Strokes.Arc(V(76, 150), 12, 0.2f, MathF.PI - 0.2f, 5), p.Ink);
        p.Canvas.Fill(Shapes.Ellipse(96, 182, 10, 6), Palette.Pink.WithAlpha(0.8f));
        p.Body(Shapes.SoftStar(200, 198, 30, 13, 4, 0.25f), Color.FromHex(0xFFE27A));
        p.Glint(58, 110, 8, 16, 0.2f);
        return p.Finish();
    }

    public static PixelImage Heart(StickerPainter p, Color c)
    {
        // The two halves mirror each other about x 128 (14 pairs with 242), so edit control points
        // in pairs.
        p.Body(new Outline().MoveTo(128, 226).CubicTo(40, 160, 14, 110, 34, 70).CubicTo(56, 26, 112, 28, 128, 74)
            .CubicTo(144, 28, 200, 26, 222, 70).CubicTo(242, 110, 216, 160, 128, 226).Close(), c);
        p.Glint(72, 76, 20, 12, -0.8f);
        p.Canvas.Fill(Shapes.Circle(98, 62, 6), Color.White.WithAlpha(0.75f));
        return p.Finish();
    }

    public static PixelImage Leaf(StickerPainter p, Color c)
    {
        const float tilt = -0.7f;
        var centre = V(128, 128);
        var vein = Palette.Darken(c, 0.3f);
        // The stem begins at y 196 before the tilt and the leaf ends at y 210, so the leaf covers
        // the join.
        p.Canvas.Fill(Strokes.Quad(V(128, 196), V(124, 226), V(110, 248), 12).Rotated(tilt, centre), Color.FromHex(0x8A6A3A));
        var leaf = p.Body(new Outline().MoveTo(128, 14).CubicTo(214, 60, 214, 160, 128, 210).CubicTo(42, 160, 42, 60, 128, 14).Close().Rotated(tilt, centre), c);
        // The mask trims the midrib at the narrow tip. Like the leaf, it is drawn upright and then
        // tilted about the shared centre.
        p.Canvas.Fill(p.Canvas.Rasterize(Strokes.Quad(V(128, 40), V(132, 120), V(128, 204), 6).Rotated(tilt, centre)).Times(leaf), vein);
        for (int i = 0; i < 3; i++)
        {
            float y = 86 + i * 36;
            // Right-hand veins start at x 130, since the midrib bows to that x halfway down.
            p.Canvas.Fill(p.Canvas.Rasterize(Strokes.Quad(V(130, y + 22), V(150, y + 6), V(172, y - 10), 5).Rotated(tilt, centre)).Times(leaf), vein);
            p.Canvas.Fill(p.Canvas.Rasterize(Strokes.Quad(V(128, y + 22), V(108, y + 6), V(86, y - 10), 5).Rotated(tilt, centre)).Times(leaf), vein);
        }
        p.Glint(88, 104, 14, 7, -1.2f);
        return p.Finish();
    }

    public static PixelImage Flower(StickerPainter p, Color c)
    {
        var centre = V(128, 126);
        for (int i = 0; i < 5; i++)
        {
            // The first petal points straight up and the others follow every 72 degrees.
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 62;
            // Adding a quarter turn points the long axis outwards: the first petal has a = -pi/2,
            // so it turns by 0 and stays upright. Petals reach within 14 px of the centre, and the
            // disc of radius 38 painted afterwards hides where they meet.
            p.Body(Shapes.Ellipse(at.X, at.Y, 36, 48).Rotated(a + MathF.PI / 2, at), c);
        }
        p.Body(Shapes.Circle(centre, 38), Color.FromHex(0xFFD35C));
        foreach (var (x, y) in new[] { (116f, 116f), (140f, 114f), (128f, 136f), (112f, 138f), (144f, 136f) })
            p.Canvas.Fill(Shapes.Circle(x, y, 4), Color.FromHex(0xE89A2C));
        p.Glint(100, 56, 10, 6, -0.9f);
        return p.Finish();
    }

    public static PixelImage Cheese(StickerPainter p, Color c)
    {
        var top = Shapes.Polygon(V(22, 132), V(180, 54), V(234, 92));
        // Shares the edge from (22, 132) to (234, 92) with the top face; move it in both or a gap
        // opens.
        var front = Shapes.Polygon(V(22, 132), V(234, 92), V(234, 200), V(22, 214));
        var face = p.Body(front, c);
        p.Body(top, Palette.Lighten(c, 0.35f));
        var crater = Palette.Darken(c, 0.22f);
        // The holes are not masked, so their numbers must keep them within one face. The last, at
        // (104, 104), lies on the top face and the others on the front.
        foreach (var (x, y, r) in new[] { (70f, 168f, 17f), (142f, 146f, 22f), (200f, 176f, 13f), (120f, 192f, 10f), (104f, 104f, 9f) })
        {
            var hole = p.Canvas.Rasterize(Shapes.Ellipse(x, y, r, r * 0.8f));
            p.Canvas.Fill(hole, crater);
            // Subtracting a copy moved 3 px right and down leaves a thin crescent at the upper
            // left, which shades the hole's rim.
            p.Canvas.Fill(hole.Minus(hole.Shifted(3, 3)), p.Ink.WithAlpha(0.3f));
        }
        // The same trick with a 4 px drop leaves a strip of light along the front's upper edge;
        // the rectangle limits it to y 80 to 140.
        p.Canvas.Fill(face.Minus(face.Shifted(0, 4)).Times(p.Canvas.Rasterize(Shapes.Rect(0, 80, 256, 60))), Color.White.WithAlpha(0.4f));
        return p.Finish();
    }

    public static PixelImage Cup(StickerPainter p, Color c)
    {
        var steam = Color.FromHex(0xFFFFFF);
        p.Canvas.Fill(Strokes.Polyline([V(98, 72), V(88, 56), V(100, 40), V(90, 22)], 10), steam);
        p.Canvas.Fill(Strokes.Polyline([V(140, 72), V(130, 56), V(142, 40), V(132, 22)], 10), steam);
        // The handle is a whole ring centred inside the mug's right side, so the mug painted next
        // hides its inner part.
        p.Canvas.Fill(Strokes.Ring(V(190, 152), 30, 18), Palette.Darken(c, 0.1f));
        var mug = p.Body(new Outline().MoveTo(42, 92).LineTo(202, 92).LineTo(196, 196).QuadTo(194, 226, 164, 226)
            .LineTo(80, 226).QuadTo(50, 226, 48, 196).Close(), c);
        // The coffee runs from x 42 to 202, matching the mug's top corners.
        p.Canvas.Fill(Shapes.Ellipse(122, 94, 80, 14), Color.FromHex(0x5A3424));
        p.Canvas.Fill(Shapes.Ellipse(122, 98, 66, 8), Color.FromHex(0x7A4A33));
        p.Canvas.Fill(new Outline().MoveTo(122, 192).CubicTo(94, 172, 92, 150, 106, 146).CubicTo(114, 142, 120, 148, 122, 154)
            .CubicTo(124, 148, 130, 142, 138, 146).CubicTo(152, 150, 150, 172, 122, 192).Close(), Palette.Pink);
        // Leaves a 6 px light strip down the left side, starting at y 110, just below the coffee's
        // edge at 108.
        p.Canvas.Fill(mug.Minus(mug.Shifted(6, 0)).Times(p.Canvas.Rasterize(Shapes.Rect(0, 110, 256, 100))), Color.White.WithAlpha(0.35f));
        return p.Finish();
    }

    public static PixelImage Bow(StickerPainter p, Color c)
    {
        var dark = Palette.Darken(c, 0.25f);
        var tail = Shapes.Polygon(V(116, 134), V(68, 222), V(92, 212), V(106, 236), V(140, 142));
        // Order matters here: tails first, loops over them, and the knot last to cover the point
        // where the loops meet.
        p.Body(tail, dark);
        p.Body(tail.MirroredX(128), dark);
        var loop = new Outline().MoveTo(128, 124).CubicTo(96, 58, 26, 40, 20, 100).CubicTo(14, 166, 86, 160, 128, 132).Close();
        p.Body(loop, c);
        p.Body(loop.MirroredX(128), c);
        p.Canvas.Fill(Strokes.Quad(V(46, 94), V(76, 104), V(104, 124), 6), dark.WithAlpha(0.7f));
        // Mirrored by hand: each x is 256 less its partner in the line above, so 46 becomes 210.
        p.Canvas.Fill(Strokes.Quad(V(210, 94), V(180, 104), V(152, 124), 6), dark.WithAlpha(0.7f));
        p.Body(Shapes.RoundedRect(104, 102, 48, 50, 16), Palette.Lighten(c, 0.1f));
        p.Glint(48, 78, 12, 6, -0.5f);
        return p.Finish();
    }
}
