/*
 * Paints the cat's eyes, face markings and mouths, one sprite per style number, each on a fresh
 * PartPainter. Later fills cover earlier ones, so the order of the calls is part of the picture.
 * Coordinates are skeleton units with y running down, and Finish turns the canvas into a sprite
 * without an ink outline. A style number with no case of its own falls to the default drawing
 * instead of failing. CatPictures calls these methods from parallel threads, so they keep no
 * changing state outside their own painter.
 */
using Engine.Graphics;
using Game.Art.Raster;
using static Game.Art.Cats.PartPainter;

namespace Game.Art.Cats;

/// <summary>Eyes, face markings and mouths: drawn inside the head, so without an outline of their own.</summary>
internal static class FacePieces
{
    private static readonly Color Blush = Color.FromHex(0xFF8FA8);

    /// <summary>Eye style 1 to 8 for the left (<paramref name="right"/> false) or the right eye.</summary>
    public static Sprite Eye(string name, int style, bool right)
    {
        var p = new PartPainter(CatFrames.EyeSize.X, CatFrames.EyeSize.Y);
        float cx = 35, cy = 42;
        // Paints a dark ellipse, then iris and pupil, then the highlights. A pupil of 0 skips the
        // iris and leaves the eye solid. The pupil is r - 6 tall but only as wide as asked: r 22
        // with pupil 5 gives a slit 5 by 16 inside an iris 17 by 18.7 (radii). Keep r above 6 and
        // pupil below r - 5 so that each shape fits in the one before.
        void Round(float r, Color iris, float pupil)
        {
            p.Fill(Shapes.Ellipse(cx, cy, r, r * 1.12f), Ink);
            if (pupil > 0)
            {
                p.Fill(Shapes.Ellipse(cx, cy + 3, r - 5, (r - 5) * 1.1f), iris);
                p.Fill(Shapes.Ellipse(cx, cy + 3, pupil, (r - 6) * 1.0f), Ink);
            }

            // The offsets ignore which eye is painted, so both eyes catch the light on the same
            // side instead of mirroring it.
            p.Fill(Shapes.Circle(cx - r * 0.32f, cy - r * 0.4f, r * 0.34f), Color.White);
            p.Fill(Shapes.Circle(cx + r * 0.3f, cy + r * 0.35f, r * 0.15f), Color.White);
        }

        switch (style)
        {
            case 2: Round(22, Color.FromHex(0x7CC96A), 5); break;
            case 3:
                Round(26, Color.FromHex(0x6FB7F0), 11);
                p.Fill(Shapes.SoftStar(cx + 12, cy - 16, 7, 3, 4), Color.White);
                break;
            case 4:
                p.Fill(Strokes.Arc(V(cx, cy + 10), 18, MathF.PI * 1.1f, MathF.PI * 1.9f, 7), Ink);
                break;
            case 5:
                Round(20, Ink, 0);
                // Cuts off the top of the eye down to cy - 4, then the lid line covers the cut
                // edge. The line must come second, or the erase would take its upper half.
                p.Canvas.Erase(p.Mask(Shapes.Rect(cx - 26, cy - 30, 52, 26)));
                p.Line(V(cx - 21, cy - 4), V(cx + 21, cy - 4), 5, Ink);
                break;
            // The only style where right matters, giving the two eyes different colours; the other
            // styles paint the same image for both.
            case 6: Round(22, right ? Color.FromHex(0xF2B33D) : Color.FromHex(0x6FB7F0), 8); break;
            case 7:
                p.Fill(Shapes.Ellipse(cx, cy, 22, 25), Ink);
                p.Fill(Shapes.SoftStar(cx, cy + 2, 16, 7, 5), Color.FromHex(0xFFD35C));
                p.Fill(Shapes.Circle(cx - 8, cy - 11, 5), Color.White);
                break;
            case 8:
                p.Fill(Shapes.Ellipse(cx, cy, 22, 25), Ink);
                p.Fill(Heart(cx, cy + 3, 12), Color.FromHex(0xFF6F9A));
                p.Fill(Shapes.Circle(cx - 9, cy - 12, 5), Color.White);
                break;
            default: Round(20, Ink, 0); break;
        }

        return p.Finish(name, outline: false);
    }

    /// <summary>Face markings 1 to 8, in the head's frame and clipped to the head.</summary>
    public static Sprite Face(string name, int style)
    {
        var p = new PartPainter(CatFrames.HeadSize.X, CatFrames.HeadSize.Y);
        // Paints nothing; it only serves as the clip. Clipped releases the new shape's mask and
        // not the clip, so one head mask can be used for all the fills below.
        var head = p.Mask(CatFrames.Head());
        void Cheeks(float r, float alpha)
        {
            // The centres lie 76 units either side of x 160, the line that the paired markings
            // mirror about.
            p.Fill(Shapes.Ellipse(84, 192, r, r * 0.62f), Blush.WithAlpha(alpha), head);
            p.Fill(Shapes.Ellipse(236, 192, r, r * 0.62f), Blush.WithAlpha(alpha), head);
        }

        switch (style)
        {
            case 1: Cheeks(24, 0.55f); break;
            case 2:
                Cheeks(22, 0.4f);
                // Freckles come in pairs whose x values add up to 320, such as 74 and 246; move
                // both of a pair to keep the face even.
                foreach (var (x, y) in new[] { (74f, 178f), (88f, 186f), (78f, 196f), (246f, 178f), (232f, 186f), (242f, 196f) })
                    p.Fill(Shapes.Circle(x, y, 3.2f), Color.FromHex(0xB0664A).WithAlpha(0.8f), head);
                break;
            case 3:
                // Each row steps 9 units outwards with its middle dot 7 lower: the left one runs
                // (130, 206), (121, 213), (112, 206).
                foreach (var x in new[] { 130f, 190f })
                    for (int i = 0; i < 3; i++) p.Fill(Shapes.Circle(x + (x < 160 ? -i * 9 : i * 9), 206 + (i % 2) * 7, 2.8f), Ink.WithAlpha(0.6f), head);
                Cheeks(18, 0.3f);
                break;
            case 4: p.Fill(Shapes.SoftStar(160, 82, 22, 10, 5), Color.FromHex(0xFFD35C), head); break;
            case 5:
                Cheeks(30, 0.6f);
                p.Fill(Shapes.Ellipse(160, 214, 62, 36), Color.White.WithAlpha(0.9f), head);
                break;
            case 6: p.Fill(Shapes.Ellipse(104, 146, 46, 42), Color.FromHex(0x4A4150).WithAlpha(0.85f), head); break;
            case 7: p.Fill(Heart(160, 84, 20), Color.FromHex(0xFF7FA0), head); break;
            default:
                Cheeks(22, 0.45f);
                // The x values mirror about 160, but the strokes do not: on both cheeks they lean
                // the same way, from x + 6 at the top to x - 2 below.
                foreach (float x in new[] { 70f, 82f, 94f, 226f, 238f, 250f })
                    p.Line(V(x + 6, 182), V(x - 2, 200), 3.5f, Color.FromHex(0xE0557A).WithAlpha(0.8f), head);
                break;
        }

        return p.Finish(name, outline: false);
    }

    /// <summary>Nose, mouth style 1 to 8 and whiskers.</summary>
    public static Sprite Mouth(string name, int style)
    {
        var p = new PartPainter(CatFrames.MouthSize.X, CatFrames.MouthSize.Y);
        float cx = 90, ny = 18;
        var whisker = Ink.WithAlpha(0.55f);
        // The side factor mirrors the whiskers about cx: the left ones run from x 42 to 2, the
        // right ones from 138 to 178.
        foreach (int side in new[] { -1, 1 })
        {
            p.Curve(V(cx + side * 48, 30), V(cx + side * 68, 22), V(cx + side * 88, 20), 2.8f, whisker);
            p.Curve(V(cx + side * 48, 40), V(cx + side * 70, 38), V(cx + side * 88, 42), 2.8f, whisker);
        }

        var tongue = Color.FromHex(0xFF7F96);
        var mouthInk = Ink;
        switch (style)
        {
            case 2: p.Curve(V(cx - 14, 34), V(cx, 46), V(cx + 14, 34), 4.5f, mouthInk); break;
            case 3:
                p.Fill(new Outline().MoveTo(cx - 18, 32).QuadTo(cx, 30, cx + 18, 32).QuadTo(cx + 16, 62, cx, 62).QuadTo(cx - 16, 62, cx - 18, 32).Close(), Color.FromHex(0x8A2E46));
                // Not clipped to the mouth: it reaches down to y 62, exactly the mouth's lower
                // edge, so enlarging or lowering it would spill on to the chin.
                p.Fill(Shapes.Ellipse(cx, 54, 11, 8), tongue);
                break;
            case 4:
                // Three curves make one wave only because each starts where the last one ended, at
                // (cx - 6, 38) and (cx + 6, 38).
                p.Curve(V(cx - 16, 30), V(cx - 14, 42), V(cx - 6, 38), 4.5f, mouthInk);
                p.Curve(V(cx - 6, 38), V(cx, 32), V(cx + 6, 38), 4.5f, mouthInk);
                p.Curve(V(cx + 6, 38), V(cx + 14, 42), V(cx + 16, 30), 4.5f, mouthInk);
                break;
            case 5:
                Omega();
                p.Fill(Shapes.Polygon(V(cx + 6, 37), V(cx + 14, 37), V(cx + 10, 47)), Color.White);
                break;
            case 6: p.Fill(Strokes.Ring(V(cx, 42), 7, 4.5f), mouthInk); break;
            case 7:
                Omega();
                p.Fill(new Outline().MoveTo(cx - 8, 37).LineTo(cx + 8, 37).QuadTo(cx + 9, 56, cx, 56).QuadTo(cx - 9, 56, cx - 8, 37).Close(), tongue);
                break;
            case 8:
                p.Fill(new Outline().MoveTo(cx - 22, 32).LineTo(cx + 22, 32).QuadTo(cx + 18, 54, cx, 54).QuadTo(cx - 18, 54, cx - 22, 32).Close(), Color.White);
                p.Fill(Strokes.Polyline([V(cx - 22, 32), V(cx + 22, 32)], 3.5f), mouthInk);
                p.Fill(Strokes.Quad(V(cx - 22, 32), V(cx, 62), V(cx + 22, 32), 3.5f), mouthInk);
                break;
            default: Omega(); break;
        }

        p.Fill(new Outline().MoveTo(cx - 11, ny - 4).QuadTo(cx, ny - 8, cx + 11, ny - 4).QuadTo(cx + 8, ny + 6, cx, ny + 9).QuadTo(cx - 8, ny + 6, cx - 11, ny - 4).Close(),
            Color.FromHex(0xF07A92));
        p.Glint(cx - 3, ny - 2, 4, 2, 0, 0.6f);
        // Joins nose and mouth: it starts at y 26, just inside the nose's tip at 27, and ends at
        // 30, where the mouth strokes begin.
        p.Line(V(cx, ny + 8), V(cx, 30), 3.5f, mouthInk);
        return p.Finish(name, outline: false);

        // Two curves meeting at (cx, 32) under the nose. Each dips to about y 36.5, which is why
        // the fang and the tongue added by styles 5 and 7 start at 37.
        void Omega()
        {
            p.Curve(V(cx - 16, 30), V(cx - 10, 42), V(cx, 32), 4.5f, mouthInk);
            p.Curve(V(cx, 32), V(cx + 10, 42), V(cx + 16, 30), 4.5f, mouthInk);
        }
    }

    /// <summary>
    /// The point is at cy + r and the notch at cy - 0.45r, so (cx, cy) is not the middle of the
    /// height: Heart(160, 84, 20) has its point at y 104 and its notch at y 75. WearPieces uses it
    /// for a tail tip too.
    /// </summary>
    public static Outline Heart(float cx, float cy, float r) => new Outline()
        .MoveTo(cx, cy + r).CubicTo(cx - r * 1.6f, cy - r * 0.1f, cx - r * 0.8f, cy - r * 1.3f, cx, cy - r * 0.45f)
        .CubicTo(cx + r * 0.8f, cy - r * 1.3f, cx + r * 1.6f, cy - r * 0.1f, cx, cy + r).Close();
}
