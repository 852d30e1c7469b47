namespace Game.Scripts.Puzzle.Layouts;

/// <summary>
/// How pictures go to tiles: in groups of three, group g getting picture g modulo the layout's picture count,
/// shuffled, and handed out along the walk (layers in order, tiles in child order). The tiles the groups do not
/// reach, the last of the walk, are hidden. The board and the solver both deal through here.
/// </summary>
public static class TileDeal
{
    /// <summary>The deal list before the shuffle: one entry per dealt tile.</summary>
    public static List<int> BuildDealList(int tileCount, int tileIconSize, int matchCount = LayoutFrame.MatchCount)
    {
        var list = new List<int>(tileCount / matchCount * matchCount);
        FillDealList(list, tileCount, tileIconSize, matchCount);
        return list;
    }

    /// <summary>The deal list before the shuffle, in a list given to be refilled.</summary>
    public static void FillDealList(List<int> list, int tileCount, int tileIconSize, int matchCount = LayoutFrame.MatchCount)
    {
        int groups = tileCount / matchCount;
        list.Clear();
        if (tileIconSize == 1)
        {
            for (int i = 0; i < groups * matchCount; i++)
                list.Add(LayoutFrame.SinglePicture);
            return;
        }
        int p = 0;
        for (int g = 0; g < groups; g++)
        {
            for (int k = 0; k < matchCount; k++)
                list.Add(p);
            p = p + 1 < tileIconSize ? p + 1 : 0;
        }
    }

    /// <summary>
    /// Sattolo's shuffle in place: every entry of a list of two or more leaves its position.
    /// <paramref name="nextBelow"/>(n) draws an integer from 0 up to n, n excluded.
    /// </summary>
    public static IList<T> Shuffle<T>(IList<T> list, Func<int, int> nextBelow)
    {
        int n = list.Count;
        while (n > 1)
        {
            n--;
            int k = nextBelow(n);
            (list[n], list[k]) = (list[k], list[n]);
        }
        return list;
    }

    /// <summary>Deals a sub-level: the shuffled deal list along the walk, the rest hidden.</summary>
    public static SubLevelDeal Deal(SubLevelLayout level, int tileIconSize, Func<int, int> nextBelow)
    {
        int total = level.TileCount;
        List<int> dealList = BuildDealList(total, tileIconSize);
        Shuffle(dealList, nextBelow);
        var pictures = new int[total];
        var rects = new tRect[total];
        var layers = new int[total];
        int i = 0;
        for (int l = 0; l < level.Layers.Count; l++)
        {
            foreach (TileLayout tile in level.Layers[l].Tiles)
            {
                bool dealt = i < dealList.Count;
                pictures[i] = dealt ? dealList[i] : SubLevelDeal.HiddenPicture;
                rects[i] = dealt ? tile.Rect : tRect.Hidden;
                layers[i] = l;
                i++;
            }
        }
        return new SubLevelDeal(pictures, rects, layers, dealList.Count);
    }

    /// <summary>
    /// Pictures for one wave of falling copies. The board is only cleared once every copy is matched too, and
    /// copies with pictures drawn one by one from all sixteen would almost never make whole threes; so a wave is
    /// dealt like the board: in groups of three, each group a random picture of the layout.
    /// </summary>
    public static int[] SpawnWave(int childCount, int tileIconSize, Func<int, int> nextBelow)
    {
        var pictures = new int[childCount];
        int groups = childCount / LayoutFrame.MatchCount;
        for (int g = 0; g < groups; g++)
        {
            int picture = tileIconSize == 1 ? LayoutFrame.SinglePicture : nextBelow(Math.Max(1, tileIconSize));
            for (int k = 0; k < LayoutFrame.MatchCount; k++)
                pictures[g * LayoutFrame.MatchCount + k] = picture;
        }
        // A wave that is not a whole number of groups spreads its rest over random pictures, as a last resort.
        for (int i = groups * LayoutFrame.MatchCount; i < childCount; i++)
            pictures[i] = tileIconSize == 1 ? LayoutFrame.SinglePicture : nextBelow(Math.Max(1, tileIconSize));
        if (childCount > 1)
            Shuffle(pictures, nextBelow);
        return pictures;
    }
}

/// <summary>A dealt sub-level, by walk index: each tile's picture (or <see cref="HiddenPicture"/>), rectangle and layer.</summary>
public sealed record SubLevelDeal(int[] Pictures, tRect[] Rects, int[] Layers, int DealtCount)
{
    public const int HiddenPicture = -1;

    public bool IsHidden(int tile) => Pictures[tile] == HiddenPicture;
}
