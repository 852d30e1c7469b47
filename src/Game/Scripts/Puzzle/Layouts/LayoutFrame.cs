using System.Numerics;

namespace Game.Scripts.Puzzle.Layouts;

/// <summary>
/// How layout units sit on the 1080 × 1920 portrait screen. The board shows the layout root at scale 1, which
/// keeps the fall (world units) and the end line (anchored units) in agreement.
/// </summary>
public static class LayoutFrame
{
    /// <summary>The board's centre on screen, where a root with position (0, 0) is centred.</summary>
    public static readonly Vector2 BoardCentre = new(540f, 1150f);

    /// <summary>The board area: clear of the stage label above and of the slot bar and item buttons below.</summary>
    public static readonly Vector2 BoardSize = new(1000f, 1240f);

    /// <summary>Tiles are anchored to the centre of their layer …</summary>
    public static readonly Vector2 TileAnchor = new(0.5f, 0.5f);

    /// <summary>… with their pivot at the bottom-left corner.</summary>
    public static readonly Vector2 TilePivot = Vector2.Zero;

    /// <summary>The number of tile pictures the scene carries; picture indices run from 0 to one less.</summary>
    public const int TilePictureCount = 16;

    /// <summary>The picture every tile of a layout with a <c>TileIconSize</c> of 1 shows.</summary>
    public const int SinglePicture = 8;

    /// <summary>Tiles per match and group size of the deal.</summary>
    public const int MatchCount = 3;
}
