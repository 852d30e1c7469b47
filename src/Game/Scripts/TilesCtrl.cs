using Engine.Core;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Scripts;

/// <summary>The root of a level layout: its sub-levels, in child order, and which one is being played.</summary>
public sealed class TilesCtrl : Component
{
    public List<eTileType> TileTypeList = new();
    public eTileType CurType;
    public int TileIconSize;
    public float SpeedOffset = 1f;
    public SceneObject[] Levels = [];
    public SceneObject? CurLevel;
    public int LevelIdx;

    protected override void OnCreated()
    {
        Levels = SceneObject.Children.ToArray();
    }

    /// <summary>Shows sub-level <paramref name="level"/> alone and makes it the current one; the index is left as it is.</summary>
    public SceneObject EnableLevel(int level)
    {
        if (Levels.Length == 0) Levels = SceneObject.Children.ToArray();
        foreach (var l in Levels) l.SetActive(false);
        CurLevel = Levels[level];
        CurLevel.SetActive(true);
        CurType = TileTypeList[level];
        if (CurType == eTileType.Fix) FitToBoard(CurLevel);
        return CurLevel;
    }

    /// <summary>The share of the board's width and height a fixed sub-level may spread over.</summary>
    public const float FitShare = 0.96f;

    /// <summary>Beyond this, tiles would grow coarse next to the slot bar's.</summary>
    public const float MaxFit = 1.35f;

    /// <summary>
    /// Centres a fixed sub-level on the board and scales it up, never down, until it spans the board's width or
    /// height, so a small layout does not sit in one corner of an empty board. Falling sub-levels keep their place:
    /// their end line is the board's bottom edge.
    /// </summary>
    private void FitToBoard(SceneObject level)
    {
        if (level.Rect is not { } levelRect || Rect is not { } board) return;
        float width = board.SizeDelta.X, height = Height;
        var lo = new System.Numerics.Vector2(float.MaxValue);
        var hi = new System.Numerics.Vector2(float.MinValue);
        foreach (var layer in level.Children)
            foreach (var tile in layer.Children)
            {
                if (tile.Rect is not { } r) continue;
                // Tiles hang by their lower left corner from the top edge's middle.
                var corner = r.AnchoredPosition + new System.Numerics.Vector2(0, height / 2);
                var scale = tile.Transform.LocalScale;
                lo = System.Numerics.Vector2.Min(lo, corner);
                hi = System.Numerics.Vector2.Max(hi, corner + r.SizeDelta * new System.Numerics.Vector2(scale.X, scale.Y));
            }

        if (lo.X > hi.X || width <= 0 || height <= 0) return;
        var extent = hi - lo;
        float fit = Math.Clamp(Math.Min(width * FitShare / extent.X, height * FitShare / extent.Y), 1f, MaxFit);
        level.Transform.LocalScale = new System.Numerics.Vector3(fit, fit, 1f);
        levelRect.AnchoredPosition = -(lo + hi) / 2 * fit;
    }

    /// <summary>Moves on to the next sub-level, or returns null after the last one.</summary>
    public SceneObject? EnableLevelUp()
    {
        if (LevelIdx >= Levels.Length - 1) return null;
        LevelIdx++;
        return EnableLevel(LevelIdx);
    }

    public SceneObject? GetCurLevel() => CurLevel;
    public int GetCurLevelIdx() => LevelIdx;
    public float GetSpeedOffset() => SpeedOffset;
    public int GetTileIconSize() => TileIconSize;
    public eTileType GetCurType() => CurType;
    public void SetTileIconSize(int value) => TileIconSize = value;
    public void SetSpeedOffset(float value) => SpeedOffset = value;

    /// <summary>The layout's height: the y of its rectangle's size delta.</summary>
    public float Height => Rect?.SizeDelta.Y ?? 0f;
}
