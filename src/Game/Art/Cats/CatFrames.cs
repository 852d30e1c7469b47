using System.Numerics;
using Game.Art.Raster;

namespace Game.Art.Cats;

/// <summary>
/// Where each part's picture frame sits. Frames are in skeleton units with y down; a bone sits at a fixed point
/// of its part's frame, so the skeleton file and the pictures agree on one set of numbers.
/// </summary>
internal static class CatFrames
{
    public static readonly Vector2 HeadSize = new(320, 280);
    public static readonly Vector2 HeadNeck = new(160, 250);
    public static readonly Vector2 HeadEyeL = new(108, 150);
    public static readonly Vector2 HeadMouth = new(160, 192);
    public static readonly Vector2 HeadEarL = new(80, 74);

    /// <summary>Accessories get the head frame grown upwards and sideways, for hats.</summary>
    public static readonly Vector2 AccSize = new(360, 380);
    public static readonly Vector2 AccFromHead = new(20, 100);

    public static readonly Vector2 EarSize = new(110, 120);
    public static readonly Vector2 EarRoot = new(55, 100);

    public static readonly Vector2 BodySize = new(260, 240);
    public static readonly Vector2 BodyHips = new(130, 215);
    public static readonly Vector2 BodyNeck = new(130, 50);
    public static readonly Vector2 BodyPawL = new(92, 222);
    public static readonly Vector2 BodyHindL = new(50, 190);
    public static readonly Vector2 BodyTail = new(195, 200);

    public static readonly Vector2 PawSize = new(80, 60);
    public static readonly Vector2 HindSize = new(110, 100);
    public static readonly Vector2 EyeSize = new(70, 80);
    public static readonly Vector2 MouthSize = new(180, 80);

    public static readonly Vector2 TailSize = new(150, 230);
    public static readonly Vector2 TailRoot = new(30, 215);
    public static readonly Vector2 TailTip = new(98, 78);
    public static readonly Vector2 TipSize = new(110, 110);

    public static Outline Head(float dx = 0, float dy = 0) => new Outline()
        .MoveTo(160, 40).CubicTo(246, 40, 296, 92, 296, 160).CubicTo(296, 226, 240, 258, 160, 258)
        .CubicTo(80, 258, 24, 226, 24, 160).CubicTo(24, 92, 74, 40, 160, 40).Close().Translated(dx, dy);

    public static Outline Body() => new Outline()
        .MoveTo(130, 30).CubicTo(184, 30, 204, 82, 214, 140).CubicTo(226, 204, 198, 228, 130, 228)
        .CubicTo(62, 228, 34, 204, 46, 140).CubicTo(56, 82, 76, 30, 130, 30).Close();

    public static Outline Tail(float dx = 0, float dy = 0)
    {
        var a = Strokes.Quad(new Vector2(30, 215), new Vector2(132, 212), new Vector2(122, 140), 32);
        var b = Strokes.Quad(new Vector2(122, 140), new Vector2(116, 90), new Vector2(98, 78), 32);
        return a.Add(b).Translated(dx, dy);
    }

    /// <summary>The tail in the frame of a tip decoration centred on the tail's tip.</summary>
    public static Outline TailInTipFrame() => Tail(TipSize.X / 2 - TailTip.X, TipSize.Y / 2 - TailTip.Y);

    /// <summary>Offset of a frame's centre from its bone, in skeleton units (y up), given the bone's point in the frame.</summary>
    public static Vector2 CentreFrom(Vector2 frameSize, Vector2 bonePoint) =>
        new(frameSize.X / 2 - bonePoint.X, bonePoint.Y - frameSize.Y / 2);

    /// <summary>Where a point of one frame lies from a bone at another point of it, in skeleton units (y up).</summary>
    public static Vector2 BoneOffset(Vector2 from, Vector2 to) => new(to.X - from.X, from.Y - to.Y);
}
