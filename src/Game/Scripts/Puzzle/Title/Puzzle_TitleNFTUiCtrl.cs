/*
 * Shows the owned records as cards and switches between a list panel and a value panel for one
 * tapped card. OnCreated checks the required parts, then OnFirstFrame finds the sell panel and
 * calls InitList to build the cards. A tap only previews a card and keeps its number in
 * _ClickNumber; SeletedNFT writes that number to the NFT_Current preference, while CloseValue
 * drops the preview by redrawing from the preference. ApplySell takes a card off the list and
 * moves the preference on if it named that card.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Scripts.Characters;
using Game.Scripts.Common;
using Game.Scripts.NFT;
using Game.Scripts.Sound;

namespace Game.Scripts.Puzzle.Title;

/// <summary>
/// The collection page: a card for every owned cat in the collection's order, the current cat on the large model,
/// and a detail view of a tapped card from which that cat becomes current or is sold.
/// </summary>
public sealed class Puzzle_TitleNFTUiCtrl : Component
{
    /// <summary>
    /// Matched by index with Items(): slot, draw, destroy, shuffle, rewind. Both must keep the same
    /// order and length, or an item shows another's text or OnFirstFrame indexes past the end.
    /// </summary>
    public static readonly string[] ItemDescriptions =
    [
        "Open locked slot when in used.",
        "Discard the selected 3 tiles.",
        "Combines the same tiles as those selected when using them, eliminating a total of 3 tiles.",
        "Mix the arrangement of all tiles when used.",
        "When used, the game can be played again, continuing its current state.",
    ];

    public Sprite?[] BackgroundImages_Card = [];
    public Sprite?[] BackgroundImages_Bottom = [];
    public Image? Bakcgound_Bottom_Model;
    public Sprite?[] BackgroundImages_Top = [];
    public Image? Bakcgound_Top_Model;
    public SceneObject? NFTObj;
    public SceneObject? NFTContents;
    public SceneObject? NFTList;
    public SceneObject? NFTValue;
    public TextLabel? TMP_Numbering;
    public TextLabel? TMP_Rank;
    public TextLabel? TMP_CharacterSize;
    public SceneObject? Item_Slot;
    public SceneObject? Item_Draw;
    public SceneObject? Item_Destroy;
    public SceneObject? Item_Shuffle;
    public SceneObject? Item_Rewind;
    public SceneObject? Item_Value;
    /// <summary>
    /// Follows the card being viewed, so a tap changes it; NFTModel2 changes only with the current
    /// cat.
    /// </summary>
    public CharacterCtrl? NFTModel;
    public CharacterCtrl? NFTModel2;

    /// <summary>
    /// The cards in display order. Its count feeds the count label, and its first entry is the
    /// fallback when the current cat is sold.
    /// </summary>
    public readonly List<Puzzle_TitleNFTListUiCtrl> _DataUIList = new();
    /// <summary>
    /// Number of the last tapped card, or of the fallback chosen by ApplySell; it becomes current
    /// only when written to NFT_Current.
    /// </summary>
    public int _ClickNumber;
    /// <summary>
    /// Measured once from Item_Destroy and used to place the description over any of the items; it
    /// stays zero if that item has no rect.
    /// </summary>
    public Vector2 ItemSize;
    private SoundModule_Title? _Sound;
    private CharacterSellCtrl? _Sell;

    protected override void OnAttached() => this.ProvideToWorld();

    private NFTLoader Loader => World.Services.Require<NFTLoader>();
    private SceneObject CardTemplate => this.Required(NFTObj);
    private SceneObject Cards => this.Required(NFTContents);
    private SceneObject ListPanel => this.Required(NFTList);
    private SceneObject ValuePanel => this.Required(NFTValue);

    // The screen is nothing without the collection and these parts: a title built without one fails here, naming it.
    protected override void OnCreated() => _ = (Loader, CardTemplate, Cards, ListPanel, ValuePanel);

    protected override void OnFirstFrame()
    {
        _Sound = World.Services.TryGet<SoundModule_Title>();
        // Looked up before InitList, which hands the current card to it. Inactive objects are
        // included because the panel may be hidden, as UpdateList leaves it.
        _Sell = SceneObject.GetComponentInChildren<CharacterSellCtrl>(includeInactive: true);
        InitList();
        if (Item_Destroy?.Rect is { } rect) ItemSize = rect.Size;

        var items = Items();
        for (int i = 0; i < items.Length; i++)
        {
            // Locals of the loop body give each listener its own item and text; capturing i itself
            // would leave every listener with its final value, 5.
            var item = items[i];
            var description = ItemDescriptions[i];
            item?.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(() => ShowItemValue(item, description));
        }
        Item_Value?.SetActive(false);
    }

    private SceneObject?[] Items() => [Item_Slot, Item_Draw, Item_Destroy, Item_Shuffle, Item_Rewind];

    internal void InitList()
    {
        // Empties only the tracking list. The card objects are destroyed by UpdateList, so calling
        // this alone a second time would add a second set under Cards.
        _DataUIList.Clear();
        var loader = Loader;
        SpineData? currentSpine = null;
        NFTDatas? currentRecord = null;
        foreach (var (number, record) in loader.MyNFTList)
        {
            int current = PrefDatas.GetValue(ePrefType.NFT_Current);
            var cardObj = World.Instantiate(CardTemplate, Cards);
            cardObj.SetActive(true);
            cardObj.SetAsLastSibling();
            var card = cardObj.GetComponent<Puzzle_TitleNFTListUiCtrl>();
            // An instance without the card component stays under Cards but is neither counted nor
            // clickable.
            if (card is null) continue;

            var spine = ToSpine(record);
            card.SetData(Pick(BackgroundImages_Card, record.Background), number == current, record.Number, spine);
            _DataUIList.Add(card);
            if (cardObj.GetComponent<Image>() is { } tint) tint.Color = Constant.GetRankColorImg(record.Rank).ToColor();
            cardObj.GetComponent<Button>()?.OnClick.AddListener(() => OnCardClick(record, spine, card));

            if (number == current)
            {
                currentSpine = spine;
                currentRecord = record;
                _Sell?.SetData(record, card);
            }
        }

        ApplyCount();
        // If the preference names no listed record, the models and backdrops keep what they
        // showed.
        if (currentSpine is not null && currentRecord is not null)
        {
            NFTModel?.DataUpdate(currentSpine);
            // The second model always shows the current cat, from the first showing of the list on.
            NFTModel2?.DataUpdate(currentSpine);
            SetBackdrops(currentRecord.Background);
        }
        ShowList();
    }

    public void UpdateList()
    {
        // The list offers the current cat to the sell panel again; a panel left open would now sell that one.
        _Sell?.SceneObject.SetActive(false);
        // Copied to an array first, so that destroying children cannot disturb the enumeration.
        foreach (var child in Cards.Children.ToArray()) World.Destroy(child);
        InitList();
    }

    /// <summary>
    /// Updates the page's own state only; the card's object and the loader's record are not touched
    /// here.
    /// </summary>
    public void ApplySell(Puzzle_TitleNFTListUiCtrl ui)
    {
        _DataUIList.Remove(ui);
        ApplyCount();
        ShowList();
        // The card has already left the list, so entry 0 is one that remains. With cards 3, 7 and
        // 9 and 3 current, selling 3 makes 7 current, while selling 9 leaves 3. After the last
        // card is sold the preference keeps its old number.
        if (ui.GetNumber() == PrefDatas.GetValue(ePrefType.NFT_Current) && _DataUIList.Count > 0)
        {
            _ClickNumber = _DataUIList[0].GetNumber();
            PrefDatas.SetValue(ePrefType.NFT_Current, _ClickNumber);
        }
        ApplyCurrentSpine();
    }

    public void CloseValue()
    {
        // Leaves the preference alone, so redrawing from it undoes whatever a tapped card put on
        // the large model and backdrops.
        ShowList();
        ApplyCurrentSpine();
    }

    public void SeletedNFT()
    {
        // Must be written before CloseValue, which redraws the models and check marks from this
        // preference.
        PrefDatas.SetValue(ePrefType.NFT_Current, _ClickNumber);
        CloseValue();
        _Sound?.PlayFX(_Sound.Fx_Btt2);
    }

    internal void ApplyCurrentSpine()
    {
        var record = Loader.GetNFTData(PrefDatas.GetValue(ePrefType.NFT_Current));
        if (record is null) return;
        var spine = ToSpine(record);
        NFTModel?.DataUpdate(spine);
        NFTModel2?.DataUpdate(spine);
        SetBackdrops(record.Background);
        // Each card compares its own number, so the old mark goes out in the same pass that lights
        // the new one.
        foreach (var card in _DataUIList) card.CheckSeleted(record.Number);
    }

    private void ShowList()
    {
        ListPanel.SetActive(true);
        ValuePanel.SetActive(false);
    }

    public int GetNFTCount() => _DataUIList.Count;

    /// <summary>
    /// The arguments follow the order of Items(). An item with a count of zero is hidden, and its
    /// label is still set, to "x 0".
    /// </summary>
    public void UpdateItemValue(int slot, int draw, int destroy, int shuffle, int rewind)
    {
        var items = Items();
        int[] counts = [slot, draw, destroy, shuffle, rewind];
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not { } item) continue;
            item.SetActive(counts[i] > 0);
            if (item.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
                label.Text = "x " + counts[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>"# 007": at least three digits, so that short numbers line up with long ones.</summary>
    public static string FormatNumber(int number) => "# " + number.ToString("D3", CultureInfo.InvariantCulture);

    private void OnCardClick(NFTDatas record, SpineData spine, Puzzle_TitleNFTListUiCtrl card)
    {
        ValuePanel.SetActive(true);
        // Preview only: NFTModel2, the check marks and the preference still belong to the current
        // cat.
        NFTModel?.DataUpdate(spine);
        SetBackdrops(record.Background);
        if (TMP_Numbering is not null) TMP_Numbering.Text = FormatNumber(record.Number);
        if (TMP_Rank is not null)
        {
            TMP_Rank.Text = record.Rank.ToString();
            TMP_Rank.Color = Constant.GetRankColor(record.Rank).ToColor();
        }
        _ClickNumber = record.Number;
        // Replaces the sell target set by InitList, so the panel now concerns the tapped card.
        _Sell?.SetData(record, card);
        // The view shows what the puzzle will hand out for this cat, from the table the puzzle reads.
        int Count(ePuzzleItem item) => RankItems.Count(item, record.Rank);
        UpdateItemValue(Count(ePuzzleItem.Slot), Count(ePuzzleItem.Draw), Count(ePuzzleItem.Destroy), Count(ePuzzleItem.Shuffle), Count(ePuzzleItem.Rewind));
    }

    private void ShowItemValue(SceneObject item, string description)
    {
        _Sound?.PlayFX(_Sound.Fx_Btt);
        if (Item_Value is null) return;
        Item_Value.SetActive(true);
        if (Item_Value.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label) label.Text = description;
        // Offsets from the item by its measured size: at 100 by 100 the description sits 45 units
        // left (-50 + 5) and 150 up (100 + 50).
        Item_Value.Transform.Position = item.Transform.Position + new Vector3(-0.5f * ItemSize.X + 5, ItemSize.Y + 50, 0);
    }

    /// <summary>
    /// Reads the list's count, so it has to run after cards are added or removed.
    /// </summary>
    private void ApplyCount()
    {
        if (TMP_CharacterSize is not null)
            TMP_CharacterSize.Text = $"{_DataUIList.Count} / {Constant.MaxCharacterSize}";
    }

    /// <summary>
    /// One index serves both arrays; where an array has no such entry, the sprite is cleared
    /// instead of keeping the previous cat's.
    /// </summary>
    private void SetBackdrops(int background)
    {
        if (Bakcgound_Bottom_Model is not null) Bakcgound_Bottom_Model.Sprite = Pick(BackgroundImages_Bottom, background);
        if (Bakcgound_Top_Model is not null) Bakcgound_Top_Model.Sprite = Pick(BackgroundImages_Top, background);
    }

    // A record of a rank outside the five shows no picture rather than failing the whole list.
    private static Sprite? Pick(Sprite?[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;

    /// <summary>
    /// Builds a new SpineData on each call. InitList gives one instance to the card and its click
    /// listener, and for the current cat to the models as well.
    /// </summary>
    internal static SpineData ToSpine(NFTDatas r)
    {
        var data = new SpineData();
        data.SetSkin(r.Number, r.Body, r.Eye, r.Face, r.Mouth, r.Tail, r.Acc, r.Clothes);
        return data;
    }

}
