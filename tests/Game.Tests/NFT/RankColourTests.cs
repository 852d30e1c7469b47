/*
 * Pins the label and picture colours of each cat rank, which agree except at Normal, where the
 * label is dark grey and the picture white.
 */
using Game.Scripts.NFT;

namespace Game.Tests.NFT;

public class RankColourTests
{
    /// <summary>
    /// Ranks 0 and 6 lie outside the enum's range and must give white.
    /// </summary>
    [Theory]
    [InlineData(eNFTRank.Normal, 50, 50, 50, 255, 255, 255, 255)]
    [InlineData(eNFTRank.Rare, 226, 140, 62, 226, 140, 62, 255)]
    [InlineData(eNFTRank.Unique, 222, 86, 98, 222, 86, 98, 255)]
    [InlineData(eNFTRank.Epic, 232, 176, 36, 232, 176, 36, 255)]
    [InlineData(eNFTRank.Legend, 176, 32, 72, 176, 32, 72, 255)]
    [InlineData((eNFTRank)0, 255, 255, 255, 255, 255, 255, 255)]
    [InlineData((eNFTRank)6, 255, 255, 255, 255, 255, 255, 255)]
    public void Label_and_picture_colours_per_rank(eNFTRank rank, byte r, byte g, byte b, byte ir, byte ig, byte ib, byte a)
    {
        Assert.Equal(new Color32(r, g, b, a), Constant.GetRankColor(rank));
        Assert.Equal(new Color32(ir, ig, ib, a), Constant.GetRankColorImg(rank));
    }
}
