using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Scripts.Characters;

namespace Game.Scripts.Puzzle.Title;

/// <summary>One card of the collection: the rank's background, the small cat and the mark of the current cat.</summary>
public sealed class Puzzle_TitleNFTListUiCtrl : Component
{
    public Image? Image_Background;
    public Image? Image_CheckArrow;
    public CharacterCtrl? _Characetr;
    /// <summary>Optional: the rank's stars over the card, left out of the card's rank tint.</summary>
    public Image? Image_Stars;
    public Sprite?[] StarSprites = [];
    /// <summary>Optional caption with the cat's number.</summary>
    public TextLabel? TMP_Number;
    public int _Number;

    protected override void OnCreated() => _Characetr = SceneObject.GetComponentInChildren<CharacterCtrl>(includeInactive: true);

    public void SetData(Sprite? background, bool isSeleted, int number, SpineData data)
    {
        if (Image_Background is not null) Image_Background.Sprite = background;
        Image_CheckArrow?.SceneObject.SetActive(isSeleted);
        _Characetr ??= SceneObject.GetComponentInChildren<CharacterCtrl>(includeInactive: true);
        _Characetr?.DataUpdate(data);
        _Number = number;
        if (TMP_Number is not null) TMP_Number.Text = Puzzle_TitleNFTUiCtrl.FormatNumber(number);
        if (Image_Stars is not null && World.Services.TryGet<NFT.NFTLoader>()?.GetNFTData(number) is { } record)
        {
            int index = (int)record.Rank - 1;
            Image_Stars.Sprite = index >= 0 && index < StarSprites.Length ? StarSprites[index] : null;
        }
    }

    public void CheckSeleted(int number) => Image_CheckArrow?.SceneObject.SetActive(number == _Number);

    public int GetNumber() => _Number;
}
