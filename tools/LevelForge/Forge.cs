using System.Numerics;
using Game.Scripts.Puzzle.Layouts;

namespace LevelForge;

/// <summary>A layer being designed: cells of the lattice, a fine shift in units, and whether it spawns tiles.</summary>
internal sealed record LayerDesign(List<(int X, int Y)> Cells, Vector2 Shift = default, bool Respawn = false, List<Vector2>? Centres = null)
{
    public LayerDesign Shifted(float dx, float dy) => this with { Shift = Shift + new Vector2(dx, dy) };
    public LayerDesign Spawning() => this with { Respawn = true };
}

internal sealed record SubLevelDesign(eTileType Type, List<LayerDesign> Layers);

/// <summary>Turns designs into layouts: places tiles, keeps them on the board and deals whole threes.</summary>
internal sealed class Forge
{
    public const float Gap = 6f;

    public Forge(float tileSize) => TileSize = tileSize;

    public float TileSize { get; }
    public float HalfStep => (TileSize + Gap) / 2f;

    public static LayerDesign L(List<(int X, int Y)> cells) => new(cells);

    /// <summary>A layer of tiles centred on free positions (in units from the board's centre), such as a circle.</summary>
    public static LayerDesign Free(IEnumerable<Vector2> centres) => new(new List<(int, int)>(), Centres: centres.ToList());

    public static List<Vector2> Circle(int count, float radius, float startDeg = 90f, float cx = 0f, float cy = 0f) =>
        Enumerable.Range(0, count).Select(i =>
        {
            double a = (startDeg + 360.0 * i / count) * Math.PI / 180.0;
            return new Vector2(cx + (float)Math.Round(radius * Math.Cos(a)), cy + (float)Math.Round(radius * Math.Sin(a)));
        }).ToList();

    public static SubLevelDesign Fix(params LayerDesign[] layers) => new(eTileType.Fix, layers.ToList());
    public static SubLevelDesign Move(params LayerDesign[] layers) => new(eTileType.Move, layers.ToList());

    /// <summary>A stack: the same cells on <paramref name="depth"/> layers, each raised a little so the depth shows.</summary>
    public static LayerDesign[] Stack(List<(int X, int Y)> cells, int depth, float rise = 14f) =>
        Enumerable.Range(0, depth).Select(k => new LayerDesign(cells, new Vector2(0, k * rise))).ToArray();

    public LevelLayout Build(string name, int tileIconSize, float speedOffset, params SubLevelDesign[] subLevels)
    {
        var levels = new List<SubLevelLayout>();
        for (int s = 0; s < subLevels.Length; s++)
        {
            var layers = subLevels[s].Layers.Select((l, i) => Place(l, $"Layer{i}")).ToList();
            levels.Add(TrimToThrees(new SubLevelLayout($"Level{s}", layers)));
        }
        var layout = new LevelLayout(name, Vector2.Zero, LayoutFrame.BoardSize,
            new TilesCtrlData(subLevels.Select(s => s.Type).ToArray(), tileIconSize, speedOffset), levels);
        Check(layout);
        return layout;
    }

    private LayerLayout Place(LayerDesign design, string name)
    {
        var size = new Vector2(TileSize, TileSize);
        IEnumerable<Vector2> centres = design.Centres ?? design.Cells.Select(c => new Vector2(c.X * HalfStep, c.Y * HalfStep));
        var tiles = centres
            .Select(c => new TileLayout(c + design.Shift - size / 2f, size, Vector2.One))
            .ToList();
        return new LayerLayout(name, tiles, design.Respawn);
    }

    // A remainder would be dealt no picture and hidden; rather than hide a tile the player can see in the design,
    // take it off the top layer, keeping the top layer symmetric where it was.
    private static SubLevelLayout TrimToThrees(SubLevelLayout level)
    {
        int extra = level.TileCount % LayoutFrame.MatchCount;
        if (extra == 0)
            return level;
        var layers = level.Layers.ToList();
        int top = layers.FindLastIndex(l => !l.HasTileRespawnCtrl && l.Tiles.Count > extra);
        var tiles = layers[top].Tiles.ToList();
        if (extra == 1)
        {
            Vector2 mid = tiles.Aggregate(Vector2.Zero, (a, t) => a + t.AnchoredPosition) / tiles.Count;
            tiles.RemoveAt(tiles.Select((t, i) => (d: Vector2.DistanceSquared(t.AnchoredPosition, mid), i)).MinBy(p => p.d).i);
        }
        else
        {
            tiles.RemoveAt(tiles.Count - 1);
            tiles.RemoveAt(0);
        }
        layers[top] = layers[top] with { Tiles = tiles };
        return level with { Layers = layers };
    }

    private static void Check(LevelLayout layout)
    {
        foreach (SubLevelLayout level in layout.Levels)
            foreach (LayerLayout layer in level.Layers)
                for (int i = 0; i < layer.Tiles.Count; i++)
                    for (int j = i + 1; j < layer.Tiles.Count; j++)
                    {
                        tRect a = layer.Tiles[i].Rect, b = layer.Tiles[j].Rect;
                        bool overlap = a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;
                        if (overlap)
                            throw new InvalidOperationException($"{layout.Name}/{level.Name}/{layer.Name}: tiles {i} and {j} overlap on one layer");
                    }
        // Round trip through the file form, so a design the loader would refuse never ships.
        LevelLayoutLoader.Parse(LevelLayoutWriter.ToJson(layout), layout.Name);
        // Every deal the game makes is proven winnable; a round that cannot deal a winnable game never ships.
        var certifier = Game.Scripts.Puzzle.Solving.DealCertifier.ForThisThread;
        var random = new Random(layout.Name.Length);
        for (int s = 0; s < layout.Levels.Count; s++)
        {
            var tiles = Game.Scripts.Puzzle.Solving.SubLevelTiles.FromLayout(layout, s);
            if (certifier.Deal(tiles, layout.TilesCtrl.TileIconSize, random.Next).Verdict != Game.Scripts.Puzzle.Solving.ClearVerdict.Winnable)
                throw new InvalidOperationException($"{layout.Name}/{layout.Levels[s].Name}: no winnable deal in {Game.Scripts.Puzzle.Solving.DealCertifier.MaxDeals} tries");
        }
    }
}
