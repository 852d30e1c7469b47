namespace Game.Scripts.NFT;

/// <summary>One trait of a catalogue cat. Traits are read by position; the type name only helps a human reader.</summary>
public sealed class NFTMetaJsonData
{
    public string? trait_type;
    public int value;
}
