namespace Game.Scripts.NFT;

/// <summary>The top of the catalogue resource: the cats in catalogue order.</summary>
public sealed class NFTSpineDatas
{
    public List<NFTSpineData>? attributes;
}
