/*
 * Paints the fur parts of a cat, one sprite per call, from the colours and pattern of a CatFur.
 * Each method opens a PartPainter of the part's CatFrames size, lays down a shaded silhouette, and
 * hands the shape it gets back to the strokes and fills that follow, ending with Finish. Later
 * strokes cover earlier ones, so base, markings, light areas and ink lines must keep that order.
 * The methods share no state; the parts match only because they read the same CatFur and frame
 * sizes.
 */
using Engine.Graphics;
using Game.Art.Raster;
using static Game.Art.Cats.PartPainter;

namespace Game.Art.Cats;

/// <summary>The fur parts of one coat: head, ear, body, paws, haunch and tail.</summary>
internal static class BodyPieces
{
    public static Sprite Head(string name, CatFur fur)
    {
        var p = new PartPainter(CatFrames.HeadSize.X, CatFrames.HeadSize.Y);
        var head = p.Shaded(CatFrames.Head(), fur.Base);
        // There is no default case: a pattern not listed keeps the plain base coat and still gets
        // the muzzle and glint below.
        switch (fur.Pattern)
        {
            case FurPattern.Tabby:
                p.Line(V(160, 46), V(160, 88), 10, fur.Marking, head);
                p.Line(V(128, 52), V(136, 86), 9, fur.Marking, head);
                p.Line(V(192, 52), V(184, 86), 9, fur.Marking, head);
                foreach (float side in new[] { 0f, 1f })
                {
                    // Mirrors the cheek stripes about the head's middle: side 0 keeps x = 22, side
                    // 1 turns it into 320 - 22 = 298. The 320 repeats HeadSize.X and must change
                    // with it.
                    float X(float x) => side == 0 ? x : 320 - x;
                    p.Line(V(X(22), 150), V(X(58), 158), 8, fur.Marking, head);
                    p.Line(V(X(24), 178), V(X(56), 176), 8, fur.Marking, head);
                }

                break;
            case FurPattern.Calico:
                p.Fill(Shapes.Ellipse(96, 88, 74, 58).Rotated(-0.3f, V(96, 88)), fur.Marking, head);
                // A calico coat without a second colour falls back to its marking colour, so both
                // patches then match.
                p.Fill(Shapes.Ellipse(246, 104, 58, 52), fur.Second ?? fur.Marking, head);
                break;
            case FurPattern.Tuxedo:
                p.Fill(Shapes.Polygon(V(132, 200), V(160, 118), V(188, 200)), fur.Light, head);
                break;
            case FurPattern.Points:
                p.Fill(Shapes.Ellipse(160, 202, 64, 40), fur.Marking.WithAlpha(0.55f), head);
                break;
        }

        // Painted after the pattern so that the muzzle lies over it. For a tuxedo it is opaque and
        // merges with the blaze, which ends at y = 200 in the same light colour; at 0.85 on other
        // coats, a little of what lies beneath, such as the points mask, shows through.
        p.Fill(Shapes.Ellipse(160, 212, 76, 44), fur.Light.WithAlpha(fur.Pattern == FurPattern.Tuxedo ? 1f : 0.85f), head);
        p.Glint(96, 78, 26, 12, -0.5f, 0.45f);
        return p.Finish(name);
    }

    public static Sprite Ear(string name, CatFur fur)
    {
        var p = new PartPainter(CatFrames.EarSize.X, CatFrames.EarSize.Y);
        var outer = new Outline().MoveTo(8, 116).QuadTo(16, 44, 46, 14).QuadTo(56, 4, 66, 14).QuadTo(96, 44, 102, 116).Close();
        var colour = fur.Pattern == FurPattern.Calico ? fur.Marking : fur.Pattern == FurPattern.Points ? fur.Marking : fur.Base;
        var ear = p.Shaded(outer, colour);
        // The inner ear is darkened on tuxedos and on coats whose base has red below 0.4; only the
        // red channel is tested, so 0.35 darkens and 0.4 does not.
        p.Fill(new Outline().MoveTo(28, 112).QuadTo(34, 56, 56, 32).QuadTo(78, 56, 84, 112).Close(),
            fur.Pattern == FurPattern.Tuxedo || fur.Base.R < 0.4f ? Palette.Darken(CatFur.EarPink, 0.15f) : CatFur.EarPink, ear);
        return p.Finish(name);
    }

    public static Sprite Body(string name, CatFur fur)
    {
        var p = new PartPainter(CatFrames.BodySize.X, CatFrames.BodySize.Y);
        var body = p.Shaded(CatFrames.Body(), fur.Base);
        // Points and tuxedo have no case here: a points body stays in the base colour, and the
        // tuxedo's white comes from the belly shape below.
        switch (fur.Pattern)
        {
            case FurPattern.Tabby:
                foreach (float side in new[] { 0f, 1f })
                {
                    // The same mirroring as on the head, but about this frame's width: x = 44
                    // becomes 260 - 44 = 216.
                    float X(float x) => side == 0 ? x : 260 - x;
                    p.Curve(V(X(44), 110), V(X(62), 112), V(X(78), 122), 10, fur.Marking, body);
                    p.Curve(V(X(40), 146), V(X(60), 146), V(X(76), 156), 10, fur.Marking, body);
                    p.Curve(V(X(42), 182), V(X(60), 182), V(X(74), 190), 10, fur.Marking, body);
                }

                break;
            case FurPattern.Calico:
                p.Fill(Shapes.Ellipse(190, 96, 58, 52), fur.Marking, body);
                p.Fill(Shapes.Ellipse(64, 196, 52, 40), fur.Second ?? fur.Marking, body);
                p.Fill(Shapes.Ellipse(70, 80, 30, 26), fur.Second ?? fur.Marking, body);
                break;
        }

        var belly = fur.Pattern == FurPattern.Tuxedo
            ? new Outline().MoveTo(130, 40).CubicTo(170, 60, 188, 130, 180, 226).LineTo(80, 226).CubicTo(72, 130, 90, 60, 130, 40).Close()
            : Shapes.Ellipse(130, 160, 52, 62);
        p.Fill(belly, fur.Light.WithAlpha(fur.Pattern == FurPattern.Tuxedo ? 1f : 0.8f), body);
        return p.Finish(name);
    }

    public static Sprite Paw(string name, CatFur fur)
    {
        var p = new PartPainter(CatFrames.PawSize.X, CatFrames.PawSize.Y);
        // Paws never take the marking colour, so tabby and points paws are just the base lightened
        // by 0.08.
        var colour = fur.Pattern == FurPattern.Tuxedo ? fur.Light : fur.Pattern == FurPattern.Calico ? fur.Base : Palette.Lighten(fur.Base, 0.08f);
        var paw = p.Shaded(Shapes.Ellipse(40, 32, 30, 21), colour);
        p.Line(V(32, 38), V(32, 50), 3.5f, Ink.WithAlpha(0.7f), paw);
        p.Line(V(48, 38), V(48, 50), 3.5f, Ink.WithAlpha(0.7f), paw);
        return p.Finish(name);
    }

    public static Sprite Hind(string name, CatFur fur)
    {
        var p = new PartPainter(CatFrames.HindSize.X, CatFrames.HindSize.Y);
        // Unlike the patches on head and body, a missing second colour falls back to the base
        // here, leaving the calico haunch plain.
        var colour = fur.Pattern == FurPattern.Calico ? fur.Second ?? fur.Base : fur.Base;
        var shape = Shapes.Ellipse(55, 46, 42, 38).Add(Shapes.Ellipse(50, 80, 34, 15));
        var hind = p.Shaded(shape, colour);
        if (fur.Pattern == FurPattern.Tabby) p.Curve(V(30, 30), V(55, 22), V(80, 34), 9, fur.Marking, hind);
        // Covers the foot, the lower ellipse of the silhouette, and comes before the toe lines,
        // which would otherwise be hidden.
        if (fur.Pattern == FurPattern.Tuxedo) p.Fill(Shapes.Ellipse(50, 82, 34, 15), fur.Light, hind);
        p.Line(V(40, 84), V(40, 94), 3.5f, Ink.WithAlpha(0.6f), hind);
        p.Line(V(56, 84), V(56, 94), 3.5f, Ink.WithAlpha(0.6f), hind);
        return p.Finish(name);
    }

    public static Sprite Tail(string name, CatFur fur)
    {
        var p = new PartPainter(CatFrames.TailSize.X, CatFrames.TailSize.Y);
        var colour = fur.Pattern switch
        {
            FurPattern.Calico => fur.Marking,
            FurPattern.Points => Palette.Darken(fur.Marking, 0.05f),
            _ => fur.Base,
        };
        var tail = p.Shaded(CatFrames.Tail(), colour);
        if (fur.Pattern == FurPattern.Tabby)
        {
            // The bands cross the curves of CatFrames.Tail at fixed points and must move with
            // them: the second band's middle, (104, 195), is where the first curve is halfway
            // along.
            p.Line(V(68, 190), V(76, 232), 10, fur.Marking, tail);
            p.Line(V(91, 180), V(117, 210), 10, fur.Marking, tail);
            p.Line(V(100, 158), V(144, 162), 10, fur.Marking, tail);
            p.Line(V(94, 107), V(134, 93), 10, fur.Marking, tail);
        }

        // Centred almost on CatFrames.TailTip, (98, 78), so that the second colour caps the tail's
        // end.
        if (fur.Pattern == FurPattern.Calico) p.Fill(Shapes.Ellipse(98, 80, 26, 24), fur.Second ?? fur.Marking, tail);
        return p.Finish(name);
    }
}
