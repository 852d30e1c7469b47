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

    private int _shown = int.MinValue;

    protected override void OnFirstFrame() => Show();

    // Choosing or selling a cat changes the current one while this screen stays up; the model follows it.
    protected override void OnFrame()
    {
        if (PrefDatas.GetValue(ePrefType.NFT_Current) != _shown) Show();
    }

    private void Show()
    {
        _shown = PrefDatas.GetValue(ePrefType.NFT_Current);
        GetComponent<CharacterCtrl>()?.DataUpdate(GetMyData());
    }
}
