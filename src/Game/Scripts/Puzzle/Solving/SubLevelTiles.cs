using Game.Scripts.Puzzle.Layouts;

namespace Game.Scripts.Puzzle.Solving;

/// <summary>
/// The tiles of one sub-level as the board places them, in walk order (layers in order, tiles in child order):
/// each tile's covering rectangle in board units and its layer, and whether and how fast the tiles fall.
/// </summary>
/// <param name="Height">the layout root's height H: falling tiles start H above their place and end at −|H|</param>
/// <param name="FallSpeed">units per second, the layout's factor included</param>
public sealed record SubLevelTiles(tRect[] Rects, int[] Layers, bool Falling, float Height, float FallSpeed)
{
    public int Count => Rects.Length;

    /// <summary>Whether <paramref name="other"/> places the same tiles the same way: a restart deals the same sub-level again.</summary>
    public bool SamePlacing(SubLevelTiles? other) =>
        other is not null && Falling == other.Falling && Height.Equals(other.Height) && FallSpeed.Equals(other.FallSpeed)
        && Rects.AsSpan().SequenceEqual(other.Rects) && Layers.AsSpan().SequenceEqual(other.Layers);

    public static SubLevelTiles FromLayout(LevelLayout layout, int subLevel)
    {
        SubLevelLayout level = layout.Levels[subLevel];
        float h = layout.Height;
        var rects = new List<tRect>();
        var layers = new List<int>();
        for (int l = 0; l < level.Layers.Count; l++)
            foreach (TileLayout tile in level.Layers[l].Tiles)
            {
                rects.Add(tRect.FromTile(LayoutFrame.ToAnchored(tile.AnchoredPosition, h), tile.Size, tile.Scale));
                layers.Add(l);
            }
        return new SubLevelTiles(rects.ToArray(), layers.ToArray(), layout.TypeOf(subLevel) == eTileType.Move, h,
            PlayClock.FallSpeed * layout.TilesCtrl.SpeedOffset);
    }

    /// <summary>
    /// The first <paramref name="dealt"/> tiles of the walk as a problem with no pictures yet: which dims which,
    /// the bar empty with the starting room, and for falling tiles when each is wholly inside the board's top edge
    /// and when it reaches the end line, with a tap every <see cref="PlayClock.TapInterval"/> from the deal.
    /// </summary>
    public ClearProblem Shape(int dealt)
    {
        // The covering the board links at the deal: a tile dims the tiles below it that it meets.
        CoverMap cover = CoverMap.Build(Rects[..dealt], Layers[..dealt]);
        var dimCount = new int[dealt];
        for (int i = 0; i < dealt; i++)
        {
            var coverers = cover.Coverers(i);
            for (int k = 0; k < coverers.Count; k++) dimCount[coverers[k]]++;
        }

        var dims = new int[dealt][];
        for (int i = 0; i < dealt; i++) dims[i] = dimCount[i] == 0 ? [] : new int[dimCount[i]];
        Array.Clear(dimCount);
        for (int i = 0; i < dealt; i++)
        {
            var coverers = cover.Coverers(i);
            for (int k = 0; k < coverers.Count; k++) dims[coverers[k]][dimCount[coverers[k]]++] = i;
        }

        var problem = new ClearProblem(new int[dealt], dims, new int[LayoutFrame.TilePictureCount], PlayClock.StartingRoom);
        if (!Falling)
            return problem;
        float v = FallSpeed;
        float h = Math.Abs(Height);
        for (int i = 0; i < dealt; i++)
        {
            tRect r = Rects[i];
            problem.Enter[i] = Math.Max(0f, (r.y + r.h + h) / v);
            problem.Deadline[i] = (r.y + 2f * h) / v;
        }
        return problem.WithClock(PlayClock.TapInterval, PlayClock.TapInterval);
    }
}
