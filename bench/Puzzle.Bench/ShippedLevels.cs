using Game.Resources;
using Game.Scripts.Puzzle.Layouts;

namespace Puzzle.Bench;

/// <summary>A shipped sub-level and the stored stage that plays its layout.</summary>
internal readonly record struct SubLevelChoice(string Layout, int Stage, int SubLevel, int Tiles, eTileType Kind)
{
    public override string ToString() => $"{Layout} sub-level {SubLevel} ({Tiles} tiles, {Kind}, stage {Stage})";
}

/// <summary>Finds sub-levels by tile count across both shipped lists, so the bench follows the data as it changes.</summary>
internal static class ShippedLevels
{
    public static readonly EmbeddedResources Resources = new();

    public static IReadOnlyList<SubLevelChoice> All()
    {
        var set = LevelSet.Load(Resources);
        var found = new List<SubLevelChoice>();
        Add(found, set.TileMapResources, i => i);
        // A loop entry is first played by the lowest stage past the first list that lands on it.
        int main = set.TileMapResources.Count, loop = set.TileMapResources_Loop.Count;
        Add(found, set.TileMapResources_Loop, i => Enumerable.Range(main, loop).First(s => LevelSet.IndexForStage(s, main, loop).Index == i));
        return found;
    }

    private static void Add(List<SubLevelChoice> found, IReadOnlyList<LevelLayout> list, Func<int, int> stageOf)
    {
        for (int i = 0; i < list.Count; i++)
            for (int k = 0; k < list[i].Levels.Count; k++)
                found.Add(new SubLevelChoice(list[i].Name, stageOf(i), k, list[i].Levels[k].TileCount, list[i].TypeOf(k)));
    }

    public static SubLevelChoice Largest(eTileType? kind = null) =>
        All().Where(c => kind is null || c.Kind == kind).OrderByDescending(c => c.Tiles).ThenBy(c => c.Stage).First();

    public static SubLevelChoice Smallest() => All().OrderBy(c => c.Tiles).ThenBy(c => c.Stage).First();
}
