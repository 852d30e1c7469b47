using Game.Scripts.NFT;

namespace Game.Scripts.Puzzle;

/// <summary>The five puzzle items, in the order the collection's detail view lists them.</summary>
public enum ePuzzleItem
{
    Slot,
    Draw,
    Destroy,
    Shuffle,
    Rewind,
}

/// <summary>
/// Which items a cat brings into the puzzle, by its rank. The puzzle hands them out and the collection's detail view
/// shows them from this one table, so the view can never promise what the game does not give.
/// </summary>
public static class RankItems
{
    public static readonly ePuzzleItem[] All = [ePuzzleItem.Slot, ePuzzleItem.Draw, ePuzzleItem.Destroy, ePuzzleItem.Shuffle, ePuzzleItem.Rewind];

    /// <summary>The lowest rank whose cats bring the item.</summary>
    public static eNFTRank RankNeeded(ePuzzleItem item) => item switch
    {
        ePuzzleItem.Destroy => eNFTRank.Normal,
        ePuzzleItem.Shuffle => eNFTRank.Rare,
        ePuzzleItem.Draw => eNFTRank.Unique,
        ePuzzleItem.Slot => eNFTRank.Epic,
        ePuzzleItem.Rewind => eNFTRank.Legend,
        _ => throw new ArgumentOutOfRangeException(nameof(item), item, "not a puzzle item"),
    };

    /// <summary>How many of the item a game with a cat of this rank offers: one or none.</summary>
    public static int Count(ePuzzleItem item, eNFTRank rank) => (int)rank >= (int)RankNeeded(item) ? 1 : 0;
}
