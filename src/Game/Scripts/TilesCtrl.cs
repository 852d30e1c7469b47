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
        return CurLevel;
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
