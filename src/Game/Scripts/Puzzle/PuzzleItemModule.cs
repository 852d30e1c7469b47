using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Scripts.NFT;
using Game.Scripts.Sound;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Scripts.Puzzle;

/// <summary>
/// The five one-shot aids of a game. Which ones are offered depends on the rank of the current cat alone, and each
/// is offered at most once per game.
/// </summary>
public sealed class PuzzleItemModule : Component
{
    /// <summary>The temp row takes no more tiles once it holds more than this many.</summary>
    public const int TempRowLimit = 9;

    public SceneObject? Item_Slot;
    public Image? Item_Slot_Ads;
    public Button? Item_Slot_Ads_Yes;
    public TextLabel? Item_Slot_Text;
    public int Item_Slot_Count;

    public SceneObject? Item_Draw;
    public Image? Item_Draw_Ads;
    public Button? Item_Draw_Ads_Yes;
    public TextLabel? Item_Draw_Text;
    public int Item_Draw_Count;

    public SceneObject? Item_Destroy;
    public Image? Item_Destroy_Ads;
    public Button? Item_Destroy_Ads_Yes;
    public TextLabel? Item_Destroy_Text;
    public int Item_Destroy_Count;

    public SceneObject? Item_Shuffle;
    public Image? Item_Shuffle_Ads;
    public Button? Item_Shuffle_Ads_Yes;
    public TextLabel? Item_Shuffle_Text;
    public int Item_Shuffle_Count;

    public SceneObject? Item_Rewind;
    public Image? Item_Rewind_Ads;
    public Image? Item_Rewind_NoAds;
    public int Item_Rewind_Count;

    public PuzzleModule? _GameModule;

    /// <summary>The child of an item's faded picture that says the current cat does not bring the item.</summary>
    public const string LockBadgeName = "Lock";

    // Which items the current cat brings at all: a spent item fades like one never offered, but only the latter is locked.
    private eNFTRank _rank = eNFTRank.Normal;

    private PuzzleModule Controller => _GameModule ?? throw new InvalidOperationException("The items need the puzzle's controller; call Init first.");
    private PuzzleTileModule Board => Controller.GetTile();

    public void Init(PuzzleModule m)
    {
        _GameModule = m;
        Item_Slot_Text = Item_Slot?.GetComponentInChildren<TextLabel>(includeInactive: true);
        Item_Draw_Text = Item_Draw?.GetComponentInChildren<TextLabel>(includeInactive: true);
        Item_Destroy_Text = Item_Destroy?.GetComponentInChildren<TextLabel>(includeInactive: true);
        Item_Shuffle_Text = Item_Shuffle?.GetComponentInChildren<TextLabel>(includeInactive: true);
        GetItemData(null);
        InitSlot();
        InitDraw();
        InitDestroy();
        InitShuffle();
        InitRewind();
        ItemCountUpdate();
        Board._IsRegame = Item_Rewind_Count <= 0;
    }

    /// <summary>Sets the counts from the current cat's rank.</summary>
    public void GetItemData(object? character)
    {
        int current = PrefDatas.GetValue(ePrefType.NFT_Current);
        var rank = _rank = World.Services.TryGet<NFTLoader>()?.GetNFTData(current)?.Rank ?? eNFTRank.Normal;
        Item_Destroy_Count = RankItems.Count(ePuzzleItem.Destroy, rank);
        Item_Shuffle_Count = RankItems.Count(ePuzzleItem.Shuffle, rank);
        Item_Draw_Count = RankItems.Count(ePuzzleItem.Draw, rank);
        Item_Slot_Count = RankItems.Count(ePuzzleItem.Slot, rank);
        Item_Rewind_Count = RankItems.Count(ePuzzleItem.Rewind, rank);
    }

    public void ItemCountUpdate()
    {
        SetCount(Item_Slot_Text, Item_Slot_Count);
        SetCount(Item_Draw_Text, Item_Draw_Count);
        SetCount(Item_Destroy_Text, Item_Destroy_Count);
        SetCount(Item_Shuffle_Text, Item_Shuffle_Count);

        Item_Slot_Text?.SceneObject.Parent?.SetActive(Item_Slot_Count > 0);
        Item_Slot_Text?.SceneObject.SetActive(Item_Slot_Count > 0);
        Item_Slot_Ads?.SceneObject.SetActive(Item_Slot_Count == 0);

        ShowItem(Item_Draw, Item_Draw_Text, Item_Draw_Ads, Item_Draw_Count);
        ShowItem(Item_Destroy, Item_Destroy_Text, Item_Destroy_Ads, Item_Destroy_Count);
        ShowItem(Item_Shuffle, Item_Shuffle_Text, Item_Shuffle_Ads, Item_Shuffle_Count);

        Item_Rewind?.SetActive(Item_Rewind_Count > 0);
        Item_Rewind_Ads?.SceneObject.SetActive(false);
        Item_Rewind_NoAds?.SceneObject.SetActive(Item_Rewind_Count != 0);

        ShowLock(Item_Draw_Ads, ePuzzleItem.Draw);
        ShowLock(Item_Destroy_Ads, ePuzzleItem.Destroy);
        ShowLock(Item_Shuffle_Ads, ePuzzleItem.Shuffle);
    }

    private void ShowLock(Image? ads, ePuzzleItem item) =>
        ads?.SceneObject.FindChild(LockBadgeName)?.SetActive(RankItems.Count(item, _rank) == 0);

    private static void SetCount(TextLabel? label, int count)
    {
        if (label is not null) label.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void ShowItem(SceneObject? item, TextLabel? label, Image? ads, int count)
    {
        item?.SetActive(count > 0);
        label?.SceneObject.SetActive(count > 0);
        ads?.SceneObject.SetActive(count == 0);
    }

    /// <summary>The lock overlay on the last slot panel is the Slot item's button.</summary>
    private SceneObject? LockOverlay => Board.SelectedPanels.Count > 0 && Board.SelectedPanels[^1].ChildCount > 0 ? Board.SelectedPanels[^1].GetChild(0) : null;

    public void InitSlot()
    {
        var overlay = LockOverlay;
        if (overlay is null) return;
        overlay.SetActive(true);
        var button = overlay.GetComponent<Button>();
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            // The padlock is what a player taps; without the item it explains itself, as its badge does.
            if (Item_Slot_Count <= 0)
            {
                Controller.GetPopup().OpenPopup(PuzzlePopupModule.ePuzzlePopupType.AdsSlot);
                return;
            }

            PlayClick();
            ApplySlot();
            overlay.SetActive(false);
        });
    }

    public void InitDraw() => Wire(Item_Draw, () => Item_Draw_Count, () => ApplyDraw(false));
    public void InitDestroy() => Wire(Item_Destroy, () => Item_Destroy_Count, ApplyDestroy);
    public void InitShuffle() => Wire(Item_Shuffle, () => Item_Shuffle_Count, ApplyShuffle);
    public void InitRewind() => Wire(Item_Rewind, () => Item_Rewind_Count, ApplyRewind);

    private static void Wire(SceneObject? item, Func<int> count, Action apply)
    {
        var button = item?.GetComponent<Button>();
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            if (count() > 0) apply();
        });
        // Clearing the listeners took the click sound too.
        item!.GetComponent<Btt_ClickSound>()?.SetEvent();
    }

    public void ApplySlot()
    {
        Item_Slot_Count--;
        Board.TileUnPause();
        Board.SlotOffset = 0;
        ItemCountUpdate();
    }

    /// <summary>Takes the first three tiles of the bar into the temp row, where they can be tapped back.</summary>
    public void ApplyDraw(bool isRewind)
    {
        var board = Board;
        var row = board.TempParent;
        if (row is null || row.ChildCount > TempRowLimit) return;

        var taken = board.SelectedTileList.Take(3).ToList();
        var copy = new List<TileCtrl>(board.TempTileList);
        foreach (var t in taken)
        {
            board.SelectedTileList.Remove(t);
            t.SceneObject.SetParent(row, keepWorldPlacement: true);
            copy.Add(t);
        }

        for (int k = 0; k < row.ChildCount; k++)
        {
            var child = row.GetChild(k);
            var rect = child.Rect;
            if (rect is null) continue;
            var screen = child.Transform.Position;
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.Anchor = new Vector2(0f, 0.5f);
            child.Transform.Position = screen;
            rect.AnchoredPosition = new Vector2(35f + 120f * k, rect.AnchoredPosition.Y);
            var tile = child.GetComponent<TileCtrl>();
            // A tile shrinking away (matched or destroyed) keeps its shrink; it is no longer part of the game.
            if (tile is not null && !board.CurrentTileList.Contains(tile)) continue;
            // The bar slide of a drawn tile would carry it to the middle of the row; the row's own slide replaces it.
            child.DoKill();
            child.DoAnchorPos(new Vector2(rect.AnchoredPosition.X, 0f), 0.25f).OnComplete(() => tile?.SetDim(false));

            if (child.GetComponent<Button>() is null)
            {
                if (child.GetComponent<Image>() is { } face) face.RaycastTarget = true;
                var button = child.AddComponent<Button>();
                board.SetTileFunc(button);
            }
        }

        PlayFade();
        board.TempTileList = copy;
        board.RepaintItems();
        if (!isRewind) Item_Draw_Count--;
        ItemCountUpdate();
    }

    public void ApplyDestroy()
    {
        var board = Board;
        if (board._IsDestroySeleted) return;
        Controller.GetWarning().ApplyGuide("Touch tiles to erase!");
        board._IsDestroySeleted = true;
        Item_Destroy_Count--;
        ItemCountUpdate();
    }

    /// <summary>How long the shuffled pictures take to glide to their new tiles; tile taps wait that long.</summary>
    public const float ShuffleGlideSeconds = 0.3f;

    /// <summary>Shuffles tried for one use of the Shuffle item before it settles for an unproven one.</summary>
    public const int ShuffleTries = 12;

    /// <summary>
    /// Deals the board's pictures anew; tiles in the bar and the temp row keep theirs. Like a deal, the new
    /// arrangement is one the search proves clearable from the position as it stands, when one turns up.
    /// </summary>
    public void ApplyShuffle()
    {
        var board = Board;
        board.TileUnPause();
        var position = BoardPosition.Read(board);
        var onBoard = position.OnBoard.Select(i => position.Tiles[i]).ToList();
        var original = position.OnBoard.Select(i => position.Problem.Picture[i]).ToList();
        var search = Solving.DealCertifier.ForThisThread.Search;
        // Shuffling the indices moves the pictures exactly as shuffling the pictures would, and tells each picture
        // which tile it came from, so it can be seen travelling from there.
        List<int> from = [];
        for (int attempt = 0; attempt < ShuffleTries; attempt++)
        {
            from = PuzzleModule.Shuffle(Enumerable.Range(0, onBoard.Count).ToList());
            var pictures = from.Select(k => original[k]).ToList();
            if (search.Solve(position.WithBoardPictures(pictures), Solving.DealCertifier.Budget).Verdict == Solving.ClearVerdict.Winnable) break;
        }
        var sprites = onBoard.Select(t => t.GetIcon()!).ToList();
        var starts = onBoard.Select(t => t._Icon?.SceneObject.Transform.Position).ToArray();
        for (int i = 0; i < onBoard.Count; i++)
        {
            onBoard[i].SetIcon(sprites[from[i]]);
            if (starts[from[i]] is { } start) Glide(onBoard[i], start);
        }
        board.HoldTaps(ShuffleGlideSeconds);
        PlayFade();
        Item_Shuffle_Count--;
        ItemCountUpdate();
    }

    // The picture starts where it lay on its old tile and slides home within its new one, so it follows a falling tile.
    private static void Glide(TileCtrl t, Vector3 start)
    {
        if (t._Icon?.SceneObject is not { Rect: { } rect } icon) return;
        icon.DoKill();
        var home = rect.AnchoredPosition;
        icon.Transform.Position = start;
        icon.DoAnchorPos(home, ShuffleGlideSeconds).SetEase(Ease.InOutQuad);
    }

    /// <summary>The revive: three tiles out of the bar, falling tiles lifted, play goes on.</summary>
    public void ApplyRewind()
    {
        var board = Board;
        if (board._IsRegame) return;
        ApplyDraw(true);
        bool fallingLevel = board.GetCurrentTileType() == eTileType.Move;
        foreach (var t in board.CurrentTileList)
        {
            if (!t.IsAlive()) continue;
            if (board.SelectedTileList.Contains(t) || board.TempTileList.Contains(t))
            {
                if (fallingLevel) t.SetDim(false);
                continue;
            }

            // Spawned copies fall in every kind of sub-level (they are the ones with an end event there), and the
            // game paused them along with the rest: they fall again too, or they would hang in mid-air for good.
            if (!fallingLevel && t.EndEvt is null) continue;
            t.Transform.Position += new Vector3(0, 1000f, 0);
            t._IsMove = true;
        }

        PlayFade();
        board.ResumeAfterRevive();
        board.RepaintItems();
        Controller.GetPopup().Alldisable();
        Item_Rewind_Count--;
        board._IsRegame = Item_Rewind_Count <= 0;
        ItemCountUpdate();
    }

    public bool isEnable(int checkValue) => checkValue > 0;

    // The padlock's click is played here, not by a click-sound component: the guide it may open plays its own.
    private void PlayClick()
    {
        var sound = World.Services.TryGet<SoundModule_Puzzle>();
        if (sound?.GetSoundData() is SoundData_Puzzle { Fx_Btt: { } clip }) sound.PlayFX(clip);
    }

    private void PlayFade()
    {
        var sound = World.Services.TryGet<SoundModule_Puzzle>();
        if (sound?.GetSoundData() is SoundData_Puzzle { Fx_Fade: { } clip }) sound.PlayFX(clip);
    }
}
