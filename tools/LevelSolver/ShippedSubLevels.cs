using Engine.Platform;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;

namespace LevelSolver;

/// <summary>One sub-level of a shipped layout with its tiles as the board places them.</summary>
internal sealed record SubLevelJob(int Layout, LevelLayout Source, int Index, SubLevelTiles Tiles)
{
    public string Name => $"{Source.Name}/{Index}";
    public string Kind => Source.TypeOf(Index) + (Source.Levels[Index].HasTileRespawn ? "+spawn" : "");
    public int Icons => Source.TilesCtrl.TileIconSize;

    /// <summary>A random source for deal <paramref name="deal"/> of this sub-level, the same in every run.</summary>
    public Random Seeded(int deal, int salt = 0) => new(unchecked(Layout * 7919 + Index * 104729 + deal * 1299709 + salt * 15485863));
}

/// <summary>The manifest's two lists and every sub-level of every layout they name.</summary>
internal sealed record ShippedSubLevels(LevelManifest Manifest, IReadOnlyList<LevelLayout> Layouts, IReadOnlyList<SubLevelJob> Jobs, bool Complete)
{
    /// <param name="only">when given, keeps the sub-levels of layouts whose name contains it</param>
    public static ShippedSubLevels Load(IResources resources, string? only = null)
    {
        LevelManifest manifest = LevelManifest.Load(resources);
        var names = manifest.TileMapResources.Concat(manifest.TileMapResources_Loop).Distinct().ToList();
        var layouts = names.Select(n => LevelLayoutLoader.Load(resources, n)).ToList();
        var jobs = new List<SubLevelJob>();
        for (int l = 0; l < layouts.Count; l++)
            for (int s = 0; s < layouts[l].Levels.Count; s++)
                if (only is null || layouts[l].Name.Contains(only, StringComparison.OrdinalIgnoreCase))
                    jobs.Add(new SubLevelJob(l, layouts[l], s, SubLevelTiles.FromLayout(layouts[l], s)));
        return new ShippedSubLevels(manifest, layouts, jobs, only is null);
    }

    public IEnumerable<SubLevelJob> Of(string layoutName) => Jobs.Where(j => j.Source.Name == layoutName);
}
