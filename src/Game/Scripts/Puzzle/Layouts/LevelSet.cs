using Engine.Platform;

namespace Game.Scripts.Puzzle.Layouts;

/// <summary>The loaded layouts of both lists and the rule that picks one for a stage.</summary>
public sealed class LevelSet
{
    public LevelSet(IReadOnlyList<LevelLayout> tileMapResources, IReadOnlyList<LevelLayout> tileMapResourcesLoop)
    {
        if (tileMapResources.Count == 0 || tileMapResourcesLoop.Count == 0)
            throw new ArgumentException("Both lists need at least one layout.");
        TileMapResources = tileMapResources;
        TileMapResources_Loop = tileMapResourcesLoop;
    }

    public IReadOnlyList<LevelLayout> TileMapResources { get; }
    public IReadOnlyList<LevelLayout> TileMapResources_Loop { get; }

    /// <summary>Every layout the manifest lists, loaded and checked.</summary>
    public static LevelSet Load(IResources resources)
    {
        LevelManifest manifest = LevelManifest.Load(resources);
        return new LevelSet(
            manifest.TileMapResources.Select(n => LevelLayoutLoader.Load(resources, n)).ToArray(),
            manifest.TileMapResources_Loop.Select(n => LevelLayoutLoader.Load(resources, n)).ToArray());
    }

    /// <summary>
    /// The first list serves stages up to its count − 1 directly; every later stage plays the loop list's entry at
    /// stage modulo the loop's count, counted from stage 0 rather than from the end of the first list.
    /// </summary>
    public static (bool Loop, int Index) IndexForStage(int stage, int mainCount, int loopCount)
    {
        bool loop = stage >= mainCount;
        int count = loop ? loopCount : mainCount;
        if (count <= 0) throw new InvalidOperationException("The puzzle has no level layouts to play.");
        // A negative stage can only come from a damaged store; it still has to land inside the list.
        int index = ((stage % count) + count) % count;
        return (loop, index);
    }

    public LevelLayout ForStage(int stage)
    {
        var (loop, index) = IndexForStage(stage, TileMapResources.Count, TileMapResources_Loop.Count);
        return loop ? TileMapResources_Loop[index] : TileMapResources[index];
    }
}
