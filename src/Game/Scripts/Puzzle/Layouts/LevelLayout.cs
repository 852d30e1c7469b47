using System.Numerics;

namespace Game.Scripts.Puzzle.Layouts;

/// <summary>
/// A level layout as the board instantiates it: the root rectangle with its <c>TilesCtrl</c> fields, then
/// sub-levels, layers and tiles, each list in child order. Sub-levels and layers fill the root, so every layer
/// of a sub-level shares the root's frame, which the covering test relies on.
/// </summary>
public sealed record LevelLayout(
    string Name,
    Vector2 Position,
    Vector2 Size,
    TilesCtrlData TilesCtrl,
    IReadOnlyList<SubLevelLayout> Levels)
{
    /// <summary>The root's height H: falling tiles start H above their place and end at −|H|.</summary>
    public float Height => Size.Y;

    public eTileType TypeOf(int subLevel) => TilesCtrl.TileTypeList[subLevel];
}

/// <summary>The fields of the layout root's <c>TilesCtrl</c> that come from layout data.</summary>
public sealed record TilesCtrlData(IReadOnlyList<eTileType> TileTypeList, int TileIconSize, float SpeedOffset);

public sealed record SubLevelLayout(string Name, IReadOnlyList<LayerLayout> Layers)
{
    /// <summary>Every tile of every layer, in the walk order of the deal.</summary>
    public IEnumerable<TileLayout> Walk() => Layers.SelectMany(layer => layer.Tiles);

    public int TileCount => Layers.Sum(layer => layer.Tiles.Count);

    public bool HasTileRespawn => Layers.Any(layer => layer.HasTileRespawnCtrl);
}

/// <summary>A layer; when it carries a <c>TileRespawnCtrl</c>, its tiles are also the templates of falling copies.</summary>
public sealed record LayerLayout(string Name, IReadOnlyList<TileLayout> Tiles, bool HasTileRespawnCtrl);

/// <summary>
/// A tile: anchored position, size and scale in its layer. Tiles are anchored to the layer's centre with their
/// pivot at the bottom-left corner (<see cref="LayoutFrame"/>), so the covering rectangle is the visible one.
/// </summary>
public sealed record TileLayout(Vector2 AnchoredPosition, Vector2 Size, Vector2 Scale)
{
    public tRect Rect => tRect.FromTile(AnchoredPosition, Size, Scale);
}
