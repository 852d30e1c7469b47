/*
 * Draws eight tile pictures, each from a painter and a base colour supplied by the caller.
 * Positions are fixed numbers for the 256 px square, and side tones are mostly derived from the
 * base colour with Palette, so one method serves many tints. Shapes go down back to front, so the
 * order of calls decides what hides what. Details that must stay inside a shape are rasterised to
 * a mask and multiplied by that shape's mask before filling. Each method ends by returning the
 * painter's finished image.
 */
using System.Numerics;
using Engine.Graphics;
using Game.Art.Raster;

namespace Game.Art.Pictures;

/// <summary>The tile pictures of things a cat loves. Each draws on a 256 px square, y pointing down.</summary>
internal static class CatThings
{
    private static Vector2 V(float x, float y) => new(x, y);

    public static PixelImage Fish(StickerPainter p, Color c)
    {
        p.Body(new Outline().MoveTo(106, 84).QuadTo(134, 30, 182, 82).Close(), Palette.Darken(c, 0.1f));
        p.Body(new Outline().MoveTo(120, 170).QuadTo(130, 212, 160, 214).QuadTo(160, 188, 150, 168).Close(), Palette.Darken(c, 0.1f));
        // The tail reaches x 84 while the body's tip is at x 66, so the body, painted next, hides
        // the join.
        p.Body(new Outline().MoveTo(84, 128).LineTo(26, 74).QuadTo(50, 128, 26, 182).Close(), Palette.Darken(c, 0.05f));
        var body = p.Body(new Outline().MoveTo(236, 132).CubicTo(214, 60, 110, 56, 66, 128).CubicTo(110, 200, 214, 200, 236, 132).Close(), c);
        // Multiplying by the body mask trims the belly patch where the ellipse passes the fish's
        // curved edge.
        p.Canvas.Fill(p.Canvas.Rasterize(Shapes.Ellipse(150, 158, 70, 24)).Times(body), Palette.Lighten(c, 0.45f).WithAlpha(0.8f));
        p.Curve(V(160, 96), V(142, 130), V(160, 166), 6, p.Ink);
        p.Eye(192, 118, 12);
        p.Curve(V(222, 146), V(212, 152), V(204, 146), 5, p.Ink);
        p.Glint(116, 104, 16, 8);
        return p.Finish();
    }

    public static PixelImage Yarn(StickerPainter p, Color c)
    {
        // The loose end starts about 95 px from the ball's centre, just outside its radius of 92;
        // half its 12 px width bridges the gap, and the ball then covers the overlap.
        p.Curve(V(176, 196), V(240, 206), V(214, 242), 12, c);
        var ball = p.Body(Shapes.Circle(124, 116, 92), c);
        var groove = Palette.Darken(c, 0.32f);
        // Strands are drawn too long on purpose of the mask: one ends at (96, 214), about 102 px
        // from the centre, and multiplying by the ball cuts it at the edge.
        void Strand(Vector2 a, Vector2 m, Vector2 b) => p.Canvas.Fill(p.Canvas.Rasterize(Strokes.Quad(a, m, b, 7)).Times(ball), groove);
        Strand(V(44, 70), V(118, 120), V(96, 214));
        Strand(V(76, 38), V(160, 104), V(150, 214));
        Strand(V(128, 24), V(204, 84), V(206, 170));
        Strand(V(34, 128), V(100, 80), V(150, 28));
        Strand(V(50, 176), V(130, 120), V(196, 50));
        p.Glint(88, 70, 20, 11);
        return p.Finish();
    }

    public static PixelImage Paw(StickerPainter p, Color c)
    {
        var bean = Palette.Pink;
        Outline Toe(float x, float y, float angle) => Shapes.Ellipse(x, y, 25, 32).Rotated(angle, V(x, y));
        (float X, float Y, float A)[] toes = [(52, 110, -0.5f), (100, 58, -0.15f), (156, 58, 0.15f), (204, 110, 0.5f)];
        foreach (var (x, y, a) in toes)
        {
            p.Body(Toe(x, y, a), c);
            // The bean sits 4 px below the toe's centre but turns about that centre, so it stays
            // towards the base of the toe at every tilt.
            p.Canvas.Fill(Shapes.Ellipse(x, y + 4, 13, 17).Rotated(a, V(x, y)), bean);
        }
        // The left half mirrors the right about x 128 (210 pairs with 46, each 82 away), so a
        // changed point needs its partner changed as well. The pink inner pad below follows the
        // same rule.
        var pad = new Outline().MoveTo(128, 126).CubicTo(176, 118, 210, 168, 196, 196).CubicTo(184, 226, 150, 214, 128, 214)
            .CubicTo(106, 214, 72, 226, 60, 196).CubicTo(46, 168, 80, 118, 128, 126).Close();
        p.Body(pad, c);
        p.Canvas.Fill(new Outline().MoveTo(128, 146).CubicTo(160, 140, 182, 172, 172, 188).CubicTo(164, 202, 142, 196, 128, 196)
            .CubicTo(114, 196, 92, 202, 84, 188).CubicTo(74, 172, 96, 140, 128, 146).Close(), bean);
        p.Glint(92, 50, 8, 5);
        p.Glint(104, 150, 12, 6);
        return p.Finish();
    }

    public static PixelImage Bell(StickerPainter p, Color c)
    {
        p.Canvas.Fill(Strokes.Ring(V(128, 40), 15, 9), Palette.Darken(c, 0.2f));
        // The clapper spans y 188 to 228 and is painted before the rim, which ends at y 208, so
        // just its lower half shows.
        p.Body(Shapes.Circle(128, 208, 20), Palette.Darken(c, 0.25f));
        var dome = new Outline().MoveTo(128, 50).CubicTo(184, 50, 190, 112, 194, 158).QuadTo(198, 184, 226, 196)
            .LineTo(30, 196).QuadTo(58, 184, 62, 158).CubicTo(66, 112, 72, 50, 128, 50).Close();
        p.Body(dome, c);
        p.Body(Shapes.RoundedRect(26, 184, 204, 24, 12), Palette.Darken(c, 0.12f));
        p.Canvas.Fill(Strokes.Quad(V(86, 90), V(76, 130), V(80, 168), 10), Color.White.WithAlpha(0.55f));
        p.Line(V(60, 160), V(196, 160), 6, Palette.Darken(c, 0.3f));
        return p.Finish();
    }

    public static PixelImage Milk(StickerPainter p, Color c)
    {
        var carton = Palette.Cream;
        p.Body(Shapes.RoundedRect(90, 28, 76, 26, 5), carton);
        p.Body(Shapes.Polygon(V(62, 102), V(92, 48), V(164, 48), V(194, 102)), c);
        var box = p.Body(Shapes.RoundedRect(62, 96, 132, 140, 10), carton);
        // The coloured band is as wide as the carton, and the mask keeps it within the carton's
        // own edge.
        p.Canvas.Fill(p.Canvas.Rasterize(Shapes.Rect(62, 140, 132, 64)).Times(box), c);
        // The arc must begin where the curve before it ends: centre x 128 plus radius 20 is 148.
        // With y pointing down, 0 to pi runs through the bottom, at y 204.
        var drop = new Outline().MoveTo(128, 148).CubicTo(140, 164, 148, 174, 148, 184).ArcTo(V(128, 184), 20, 20, 0, MathF.PI)
            .CubicTo(108, 174, 116, 164, 128, 148).Close();
        p.Canvas.Fill(drop, Color.White);
        p.Line(V(62, 102), V(194, 102), 5, Palette.Darken(c, 0.25f));
        p.Glint(80, 118, 6, 12, 0);
        return p.Finish();
    }

    public static PixelImage Bird(StickerPainter p, Color c)
    {
        var orange = Color.FromHex(0xFFA62B);
        // The legs start at y 204, inside the body, which reaches y 210; painted first, their tops
        // are hidden.
        p.Line(V(116, 204), V(110, 228), 8, orange);
        p.Line(V(146, 204), V(152, 228), 8, orange);
        p.Body(new Outline().MoveTo(186, 112).LineTo(238, 66).QuadTo(240, 124, 204, 156).Close(), Palette.Darken(c, 0.15f));
        p.Body(Shapes.Ellipse(108, 64, 10, 22).Rotated(-0.5f, V(108, 64)), Palette.Darken(c, 0.1f));
        var body = p.Body(Shapes.Ellipse(128, 136, 84, 74), c);
        // The belly ellipse reaches y 216, below the body's 210, so it needs the mask.
        p.Canvas.Fill(p.Canvas.Rasterize(Shapes.Ellipse(116, 176, 60, 40)).Times(body), Palette.Lighten(c, 0.55f));
        p.Body(Shapes.Ellipse(158, 140, 44, 28).Rotated(-0.35f, V(158, 140)), Palette.Darken(c, 0.15f));
        p.Body(Shapes.Polygon(V(52, 114), V(18, 128), V(52, 142)), orange);
        p.Eye(84, 112, 10);
        p.Canvas.Fill(Shapes.Circle(78, 142, 10), Palette.Pink.WithAlpha(0.8f));
        p.Glint(140, 84, 16, 8);
        return p.Finish();
    }

    public static PixelImage Mouse(StickerPainter p, Color c)
    {
        var pink = Palette.Pink;
        // The tail's root lies within the body ellipse painted next, so it seems to come from
        // behind.
        p.Curve(V(56, 186), V(4, 196), V(28, 236), 9, Palette.Darken(c, 0.1f));
        p.Body(Shapes.Ellipse(110, 168, 76, 50), c);
        p.Body(new Outline().MoveTo(238, 164).CubicTo(220, 130, 196, 118, 170, 120).CubicTo(140, 124, 140, 196, 176, 198).CubicTo(206, 198, 226, 184, 238, 164).Close(), c);
        p.Body(Shapes.Circle(160, 96, 36), c);
        p.Canvas.Fill(Shapes.Circle(160, 98, 22), pink);
        p.Body(Shapes.Ellipse(82, 214, 18, 10), Palette.Darken(c, 0.12f));
        p.Body(Shapes.Ellipse(156, 214, 18, 10), Palette.Darken(c, 0.12f));
        p.Canvas.Fill(Shapes.Circle(236, 164, 9), pink);
        p.Eye(204, 148, 8);
        p.Line(V(222, 178), V(248, 190), 3, p.Ink);
        p.Line(V(220, 172), V(250, 174), 3, p.Ink);
        p.Glint(84, 140, 18, 8);
        return p.Finish();
    }

    public static PixelImage Feather(StickerPainter p, Color c)
    {
        // The feather is laid out upright and each part is turned by this tilt about the same
        // centre; a part that skips the turn would come loose from the rest.
        const float tilt = 0.62f;
        var centre = V(128, 128);
        var vane = new Outline().MoveTo(134, 20).CubicTo(178, 54, 180, 150, 132, 202).LineTo(124, 202)
            .CubicTo(82, 150, 84, 54, 134, 20).Close().Rotated(tilt, centre);
        var mask = p.Canvas.Rasterize(vane);
        // Cuts a split into each edge. The barbs below are multiplied by this final mask, so they
        // break off at the splits too.
        mask = mask.Minus(p.Canvas.Rasterize(Shapes.Polygon(V(178, 96), V(140, 112), V(182, 104)).Rotated(tilt, centre)));
        mask = mask.Minus(p.Canvas.Rasterize(Shapes.Polygon(V(76, 144), V(118, 150), V(80, 136)).Rotated(tilt, centre)));
        // A mask is passed here instead of an outline, so the vertical range is given by hand.
        p.Body(mask, c, 20, 230);
        var dark = Palette.Darken(c, 0.3f);
        for (int i = 0; i < 5; i++)
        {
            // Barb pairs step down 28 px: the first runs from y 86 at the quill up to y 58 at the
            // edge, the last from 198 to 170.
            float y = 62 + i * 28;
            p.Canvas.Fill(p.Canvas.Rasterize(Strokes.Quad(V(128, y + 24), V(146, y + 10), V(166, y - 4), 3).Rotated(tilt, centre)).Times(mask), dark.WithAlpha(0.6f));
            p.Canvas.Fill(p.Canvas.Rasterize(Strokes.Quad(V(128, y + 24), V(110, y + 10), V(90, y - 4), 3).Rotated(tilt, centre)).Times(mask), dark.WithAlpha(0.6f));
        }
        // The quill is not masked, because it must run past the vane's end at y 202 to y 240.
        p.Canvas.Fill(Strokes.Quad(V(132, 40), V(126, 140), V(128, 240), 7).Rotated(tilt, centre), Palette.Lighten(c, 0.6f));
        return p.Finish();
    }
}
