namespace Game.Scripts.NFT;

/// <summary>Rank colours and the collection size shown beside the number of owned cats.</summary>
public static class Constant
{
    /// <summary>Shown as the collection's maximum; nothing refuses a cat beyond it.</summary>
    public const int MaxCharacterSize = 100;

    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// The colour of a rank's label; white for a value that is no rank. The ranks climb one warm family, amber to
    /// coral to gold to ruby, rich enough that the dark outlines of the cards and stars sit well on each.
    /// </summary>
    public static Color32 GetRankColor(eNFTRank rank) => rank switch
    {
        eNFTRank.Normal => new Color32(50, 50, 50, 255),
        eNFTRank.Rare => new Color32(226, 140, 62, 255),
        eNFTRank.Unique => new Color32(222, 86, 98, 255),
        eNFTRank.Epic => new Color32(232, 176, 36, 255),
        eNFTRank.Legend => new Color32(176, 32, 72, 255),
        _ => White,
    };

    /// <summary>The tint of a rank's pictures: the label colour, except that Normal pictures stay untinted.</summary>
    public static Color32 GetRankColorImg(eNFTRank rank) => rank == eNFTRank.Normal ? White : GetRankColor(rank);
}
