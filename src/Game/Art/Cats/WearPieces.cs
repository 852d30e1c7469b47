/*
 * Paints what a cat wears, one sprite per style number: tail tips in a frame round the tail's tip,
 * accessories in a frame taller than the head's, clothes in the body's frame. Each method makes
 * its own PartPainter, layers shapes from back to front and calls Finish, which puts ink behind
 * the whole drawing unless told not to. Shaded returns the mask it painted, and later details take
 * that mask as a clip to stay on the garment. CatPictures calls the methods in parallel, and the
 * shared fields are read-only colours.
 */
using System.Numerics;
using Engine.Graphics;
using Game.Art.Raster;
using static Game.Art.Cats.PartPainter;

namespace Game.Art.Cats;

/// <summary>Tail tips, accessories and clothes: things a cat wears over its fur.</summary>
internal static class WearPieces
{
    private static readonly Color Red = Color.FromHex(0xF0545E);
    private static readonly Color Blue = Color.FromHex(0x5A9BE6);
    private static readonly Color Gold = Palette.Gold;
    private static readonly Color Mint = Color.FromHex(0x6CD3B0);
    private static readonly Color Violet = Color.FromHex(0x9B7BE0);

    /// <summary>Tail style 2 to 8 (1 wears nothing), in a frame centred on the tail's tip.</summary>
    public static Sprite TailTip(string name, int style)
    {
        var p = new PartPainter(CatFrames.TipSize.X, CatFrames.TipSize.Y);
        float cx = CatFrames.TipSize.X / 2, cy = CatFrames.TipSize.Y / 2;
        // Paints nothing; only style 2 uses it, as a clip.
        var tail = p.Mask(CatFrames.TailInTipFrame());
        bool outline = true;
        // There is no default, so style 1 or an unknown number gives an empty picture; CatPictures
        // asks for 2 and up.
        switch (style)
        {
            case 2:
                p.Fill(Shapes.Circle(cx - 6, cy, 30), Color.White, tail);
                // The white patch lies on the tail itself, and an outline would draw ink across
                // the fur where the patch ends.
                outline = false;
                break;
            case 3: Bow(p, cx + 4, cy + 26, 1f, Color.FromHex(0xFF7FA0)); break;
            case 4:
                // Overlapping puffs are shaded one by one, but the ink is added once in Finish, so
                // they read as a single pompom.
                foreach (var (x, y) in new[] { (-12f, -6f), (6f, -12f), (14f, 4f), (-4f, 10f), (-16f, 8f) })
                    p.Shaded(Shapes.Circle(cx + x, cy + y, 15), Color.White);
                break;
            case 5: p.Shaded(FacePieces.Heart(cx - 4, cy - 8, 20), Color.FromHex(0xFF6F9A)); break;
            case 6:
                p.Shaded(Shapes.RoundedRect(cx - 22, cy + 20, 44, 12, 6), Red);
                // The bell spans cy + 31 to cy + 57 and the band ends at cy + 32, so they overlap
                // by one unit and stay joined.
                p.Shaded(Shapes.Circle(cx, cy + 44, 13), Gold);
                p.Line(V(cx - 6, cy + 46), V(cx + 6, cy + 46), 3, Ink);
                break;
            case 7: p.Shaded(Shapes.SoftStar(cx - 4, cy - 8, 26, 12, 5), Gold); break;
            case 8:
                for (int i = 0; i < 5; i++)
                {
                    // Starting at minus a quarter turn puts the first petal straight up, since y
                    // runs down; the others follow every 72 degrees. The petals leave a small gap
                    // in the middle (13 - 11 = 2), which the gold disc painted last covers.
                    float a = i * MathF.Tau / 5 - MathF.PI / 2;
                    p.Shaded(Shapes.Circle(cx - 4 + MathF.Cos(a) * 13, cy - 8 + MathF.Sin(a) * 13, 11), Color.FromHex(0xFFB3C8));
                }

                p.Shaded(Shapes.Circle(cx - 4, cy - 8, 8), Gold);
                break;
        }

        return p.Finish(name, outline);
    }

    /// <summary>Accessory 1 to 7, in the accessory frame (the head's frame grown upwards).</summary>
    public static Sprite Acc(string name, int style)
    {
        var p = new PartPainter(CatFrames.AccSize.X, CatFrames.AccSize.Y);
        // Head frame point to accessory frame point.
        Vector2 H(float x, float y) => new Vector2(x, y) + CatFrames.AccFromHead;
        var top = H(160, 40);
        // Points below are given in the head's frame and moved by H; a negative y, such as -70,
        // lies above that frame, in the extra room at the top.
        switch (style)
        {
            case 1: Bow(p, H(236, 62).X, H(236, 62).Y, 1.5f, Red); break;
            case 2:
                // Keeps the mask so the stripes cannot run past the slanted edges; the ball on the
                // tip takes no clip because it has to overhang.
                var hat = p.Shaded(Shapes.Polygon(H(124, 48), H(176, -70), H(212, 42)), Blue);
                p.Fill(Strokes.Line(H(140, 10), H(196, 20), 9), Gold, hat);
                p.Fill(Strokes.Line(H(156, -30), H(186, -24), 8), Red, hat);
                p.Shaded(Shapes.Circle(H(176, -74).X, H(176, -74).Y, 14), Gold);
                break;
            case 3:
                // Left and right points mirror about x 160 (100 and 220, 96 and 224, 130 and 190),
                // so change them in pairs.
                p.Shaded(Shapes.Polygon(H(100, 52), H(96, -14), H(130, 18), H(160, -26), H(190, 18), H(224, -14), H(220, 52)), Gold);
                p.Fill(Shapes.Circle(H(160, 26).X, H(160, 26).Y, 10), Red);
                p.Fill(Shapes.Circle(H(118, 34).X, H(118, 34).Y, 7), Blue);
                p.Fill(Shapes.Circle(H(202, 34).X, H(202, 34).Y, 7), Mint);
                break;
            case 4:
                var c = H(96, 58);
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5 - MathF.PI / 2;
                    p.Shaded(Shapes.Circle(c.X + MathF.Cos(a) * 20, c.Y + MathF.Sin(a) * 20, 17), Color.FromHex(0xFFB3C8));
                }

                p.Shaded(Shapes.Circle(c.X, c.Y, 13), Gold);
                break;
            case 5:
                var l = H(CatFrames.HeadEyeL.X, CatFrames.HeadEyeL.Y);
                // Mirrors the left eye about the head's middle, x 160, so the glasses follow
                // HeadEyeL if it moves.
                var r = H(320 - CatFrames.HeadEyeL.X, CatFrames.HeadEyeL.Y);
                p.Fill(Shapes.Circle(l, 38).Add(Shapes.Circle(r, 38)), Color.FromHex(0xBFE3FF).WithAlpha(0.35f));
                // Rims and bridge are one outline filled after the tinted lenses, so the frame
                // covers the lens edges. The bridge starts 34 across and 10 up from each centre,
                // about 35.4 away and so within the radius of 38, which hides its ends in the
                // rims.
                p.Fill(Strokes.Ring(l, 38, 8).Add(Strokes.Ring(r, 38, 8)).Add(Strokes.Quad(l + V(34, -10), (l + r) / 2 + V(0, -22), r + V(-34, -10), 8)), Color.FromHex(0x3A3A48));
                p.Glint(l.X - 14, l.Y - 16, 9, 5, -0.6f, 0.8f);
                p.Glint(r.X - 14, r.Y - 16, 9, 5, -0.6f, 0.8f);
                // Leaves early to skip the ink, as the rims already serve as the outline.
                return p.Finish(name, outline: false);
            case 6:
                p.Shaded(new Outline().MoveTo(H(64, 66).X, H(64, 66).Y).CubicTo(H(60, 10).X, H(60, 10).Y, H(260, -6).X, H(260, -6).Y, H(262, 58).X, H(262, 58).Y)
                    .QuadTo(H(160, 40).X, H(160, 40).Y, H(64, 66).X, H(64, 66).Y).Close(), Red);
                p.Shaded(Shapes.RoundedRect(H(154, -4).X, H(154, -4).Y, 14, 20, 5), Palette.Darken(Red, 0.2f));
                break;
            default:
                // The brim goes first so the cone stands in front of it. The band, from x 100 to
                // 220, is wider than the cone at that height and is cut to fit by the clip.
                p.Shaded(Shapes.Ellipse(top.X, top.Y + 6, 140, 22), Violet);
                var cone = p.Shaded(new Outline().MoveTo(H(104, 48).X, H(104, 48).Y).QuadTo(H(150, -20).X, H(150, -20).Y, H(226, -80).X, H(226, -80).Y)
                    .QuadTo(H(200, -10).X, H(200, -10).Y, H(216, 48).X, H(216, 48).Y).Close(), Violet);
                p.Fill(Strokes.Line(H(100, 36), H(220, 36), 12), Gold, cone);
                p.Fill(Shapes.SoftStar(H(166, 8).X, H(166, 8).Y, 12, 5, 5), Gold);
                break;
        }

        return p.Finish(name);
    }

    /// <summary>Clothes 1 to 7 in the body's frame; the cape also has a back piece.</summary>
    public static Sprite Clothes(string name, int style, bool back = false)
    {
        var p = new PartPainter(CatFrames.BodySize.X, CatFrames.BodySize.Y);
        var body = p.Mask(CatFrames.Body());
        switch (style)
        {
            case 1:
                p.Shaded(Shapes.RoundedRect(62, 36, 136, 34, 17), Red);
                var tail = p.Shaded(Shapes.Polygon(V(150, 56), V(184, 60), V(176, 128), V(148, 124)), Red);
                // Clipped to the hanging end only; the wrap gets its own stripe below, along its
                // middle at y 53 (36 + 34 / 2).
                p.Fill(Strokes.Line(V(150, 90), V(180, 94), 5), Color.White.WithAlpha(0.8f), tail);
                p.Fill(Strokes.Line(V(76, 53), V(184, 53), 5), Color.White.WithAlpha(0.8f));
                break;
            case 2:
                p.Shaded(Shapes.RoundedRect(70, 44, 120, 20, 10), Blue);
                p.Shaded(Shapes.Circle(130, 76, 15), Gold);
                p.Line(V(122, 80), V(138, 80), 3, Ink);
                break;
            case 3:
                p.Shaded(Shapes.Polygon(V(66, 42), V(194, 42), V(130, 124)), Mint);
                foreach (var (x, y) in new[] { (100f, 56f), (130f, 80f), (158f, 56f), (130f, 52f) })
                    p.Fill(Shapes.Circle(x, y, 5), Color.White);
                break;
            case 4:
                // This mask is made before the hem is cut at y 176, so it still covers the whole
                // body and would not hold a lower stripe back. The five stripes start every 26
                // units from 56, and the last one ends at 171, above the hem.
                var shirt = p.Shaded(CatFrames.Body(), Color.FromHex(0xF4F1EA), body);
                p.Canvas.Erase(p.Mask(Shapes.Rect(0, 176, 260, 64)));
                for (int i = 0; i < 5; i++) p.Fill(Shapes.Rect(0, 56 + i * 26, 260, 11), Blue, shirt);
                p.Canvas.Erase(p.Mask(Shapes.Rect(0, 176, 260, 64)));
                break;
            case 5:
                // Only the cape reads back. Its two pieces are separate pictures in the same
                // frame, so they line up when drawn at the same place, one behind the body and one
                // in front.
                if (back)
                {
                    p.Shaded(new Outline().MoveTo(70, 40).LineTo(190, 40).QuadTo(236, 130, 236, 224).LineTo(24, 224).QuadTo(24, 130, 70, 40).Close(), Red);
                    return p.Finish(name);
                }

                p.Shaded(Shapes.RoundedRect(66, 34, 128, 22, 11), Palette.Darken(Red, 0.15f));
                p.Shaded(Shapes.Circle(130, 52, 12), Gold);
                break;
            case 6:
                p.Shaded(Shapes.Polygon(V(130, 64), V(92, 44), V(92, 84)), Red);
                p.Shaded(Shapes.Polygon(V(130, 64), V(168, 44), V(168, 84)), Red);
                // Painted last to hide the point at (130, 64) where the two wings meet.
                p.Shaded(Shapes.RoundedRect(118, 52, 24, 24, 8), Palette.Darken(Red, 0.15f));
                break;
            default:
                var coat = p.Shaded(CatFrames.Body(), Gold, body);
                // Opens the front of the coat below the buttons. It has to happen before Finish,
                // so that the ink follows the edge of the opening too.
                p.Canvas.Erase(p.Mask(Shapes.Ellipse(130, 200, 52, 40)));
                p.Fill(Strokes.Line(V(130, 60), V(130, 170), 5), Palette.Darken(Gold, 0.3f), coat);
                foreach (float y in new[] { 90f, 124f, 158f }) p.Fill(Shapes.Circle(138, y, 6), Color.White, coat);
                break;
        }

        return p.Finish(name);
    }

    /// <summary>
    /// Two triangles touching at (cx, cy), with a darker knot painted last over the joint. The
    /// factor s scales all of it about that point: 1.5 gives wings 45 long and 60 tall at the ends,
    /// and a knot of radius 13.5.
    /// </summary>
    private static void Bow(PartPainter p, float cx, float cy, float s, Color colour)
    {
        p.Shaded(Shapes.Polygon(V(cx, cy), V(cx - 30 * s, cy - 20 * s), V(cx - 30 * s, cy + 20 * s)), colour);
        p.Shaded(Shapes.Polygon(V(cx, cy), V(cx + 30 * s, cy - 20 * s), V(cx + 30 * s, cy + 20 * s)), colour);
        p.Shaded(Shapes.Circle(cx, cy, 9 * s), Palette.Darken(colour, 0.15f));
    }
}
