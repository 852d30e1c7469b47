using Engine.Core;
using Game.Scripts.Characters;

namespace Game.Scripts.NFT;

/// <summary>Shows the current cat on the character of its own object.</summary>
public sealed class NFTMySpineLoader : Component
{
    /// <summary>A new look of the current cat; the default record when no loader or no such cat exists.</summary>
    public static SpineData GetMyData()
    {
        var data = new SpineData();
        if (NFTLoader.Instance?.GetNFTData(PrefDatas.GetValue(ePrefType.NFT_Current)) is { } cat)
            data.SetSkin(cat.Number, cat.Body, cat.Eye, cat.Face, cat.Mouth, cat.Tail, cat.Acc, cat.Clothes);
        return data;
    }

    protected override void OnFirstFrame() => GetComponent<CharacterCtrl>()?.DataUpdate(GetMyData());
}
