using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Scenes.Common;
using Game.Scripts;
using Game.Scripts.Puzzle;
using Game.Scripts.Sound;
using PopupType = Game.Scripts.Puzzle.PuzzlePopupModule.ePuzzlePopupType;

namespace Game.Scenes.Puzzle;

/// <summary>The puzzle's eight popups: a veil, a framed card with a title, a message and its buttons.</summary>
public static class PuzzlePopups
{
    private static readonly Vector2 CardSize = new(820, 960);
    private static readonly Color TextColor = Palette.Ink;

    /// <summary>The lowest a button's bottom edge may sit in a card: inside the frame's cream, with the padding below it.</summary>
    private static float Bottom => -CardSize.Y / 2 + PopupCards.FrameInset + PopupCards.Padding;

    /// <summary>
    /// The centre of the <paramref name="row"/>-th button up from the bottom of a card, for buttons of one height;
    /// <paramref name="lift"/> raises the stack off the padding, for a card whose message leaves room below it.
    /// </summary>
    private static Vector2 Row(int row, float height, float gap = 20, float lift = 0) => new(0, Bottom + lift + height / 2 + row * (height + gap));

    public static void Build(SceneObject layer, PuzzleModule module, PuzzleTileModule board, PuzzleItemModule items, PuzzlePopupModule popup)
    {
        Action retry = () =>
        {
            popup.Alldisable();
            board.ResetGame();
        };

        var win = Card(layer, "Popup_Win", "Stage Clear!", out var winBody);
        var star = Ui.Picture(winBody, "Star", TilePictures.All[8], new Vector2(240, 240), new Vector2(0, 200));
        var coin = Ui.Picture(winBody, "Coin", InterfaceArt.Coin, new Vector2(110, 110), new Vector2(-90, 10));
        popup.TMP_WinReward = Ui.Label(winBody, "TMP_WinReward", "+ 35", new Vector2(260, 110), new Vector2(110, 10), 80, TextColor, Engine.Rendering.TextAlign.Left);
        Ui.Button(winBody, "NextLevel", InterfaceArt.ButtonGreen, new Vector2(500, 140), Row(1, 140), "Next Level", onClick: module.NextLevel);
        Ui.Button(winBody, "Title", InterfaceArt.ButtonBlue, new Vector2(500, 140), Row(0, 140), "Title", onClick: module.ToTitle, clickSound: false);
        PopupCards.AddWinShow(winBody, star, coin);
        popup.Popup_Win = win;

        var lose = Card(layer, "Popup_Lose", "Game Over", out var loseBody);
        popup.TMP_LoseMessage = Message(loseBody, PuzzlePopupModule.LoseBarFull, 150);
        Ui.Button(loseBody, "Retry", InterfaceArt.ButtonGreen, new Vector2(500, 150), Row(1, 150, lift: 55), "Retry", onClick: retry);
        Ui.Button(loseBody, "Title", InterfaceArt.ButtonBlue, new Vector2(500, 150), Row(0, 150, lift: 55), "Title", onClick: module.ToTitle, clickSound: false);
        popup.Popup_Lose = lose;

        var rewind = Card(layer, "Popup_Rewind", PuzzlePopupModule.RewindTitleBarFull, out var rewindBody);
        popup.TMP_RewindTitle = rewindBody.FindChild("Title")!.GetComponent<TextLabel>();
        popup.TMP_RewindMessage = Message(rewindBody, PuzzlePopupModule.RewindBarFull, 190);
        var rewindButton = Ui.Button(rewindBody, "Item_Rewind", InterfaceArt.ButtonYellow, new Vector2(560, 160), Row(2, 140) + new Vector2(0, 30), "   Rewind");
        Ui.Picture(rewindButton.SceneObject, "Icon", InterfaceArt.ItemRewind, new Vector2(100, 100), new Vector2(-170, 6));
        items.Item_Rewind = rewindButton.SceneObject;
        items.Item_Rewind_NoAds = Ui.Picture(rewindButton.SceneObject, "Item_Rewind_NoAds", InterfaceArt.CheckMark, new Vector2(70, 70), new Vector2(250, 60));
        items.Item_Rewind_Ads = Ui.Picture(rewindButton.SceneObject, "Item_Rewind_Ads", InterfaceArt.PlusBadge, new Vector2(70, 70), new Vector2(250, 60));
        Ui.Button(rewindBody, "Retry", InterfaceArt.ButtonGreen, new Vector2(500, 140), Row(1, 140), "Retry", onClick: retry);
        Ui.Button(rewindBody, "Title", InterfaceArt.ButtonBlue, new Vector2(500, 140), Row(0, 140), "Title", onClick: module.ToTitle, clickSound: false);
        popup.Popup_Rewind = rewind;

        popup.Popup_Setting = Settings(layer, popup, module, retry);

        popup.Popup_AdsGuide_Slot = Guide(layer, popup, "Popup_AdsGuide_Slot", "Slot", InterfaceArt.ItemSlot,
            "Tap the lock to open the last slot\nof the bar for the rest of the game.", ePuzzleItem.Slot);
        popup.Popup_AdsGuide_Draw = Guide(layer, popup, "Popup_AdsGuide_Draw", "Draw", InterfaceArt.ItemDraw,
            "Takes the first three tiles of the bar\ninto the tray, where you can tap\nthem back one by one.", ePuzzleItem.Draw);
        popup.Popup_AdsGuide_Destroy = Guide(layer, popup, "Popup_AdsGuide_Destroy", "Destroy", InterfaceArt.ItemDestroy,
            "The next tile you tap vanishes,\ntogether with two more of its picture.", ePuzzleItem.Destroy);
        popup.Popup_AdsGuide_Shuffle = Guide(layer, popup, "Popup_AdsGuide_Shuffle", "Shuffle", InterfaceArt.ItemShuffle,
            "Deals the pictures on the board anew;\nthe tiles in the bar keep theirs.", ePuzzleItem.Shuffle);

        popup.Alldisable();
    }

    /// <summary>A popup: a veil over the game and a framed card; returns the popup and the card's body.</summary>
    private static SceneObject Card(SceneObject layer, string name, string title, out SceneObject body)
    {
        var root = Ui.Fill(layer, name);
        Ui.Veil(root);
        body = PopupCards.Frame(root, CardSize, new Vector2(0, 20), title);
        return root;
    }

    private static TextLabel Message(SceneObject body, string text, float y) =>
        Ui.Label(body, "Message", text, new Vector2(720, 220), new Vector2(0, y), 46, TextColor);

    private static SceneObject Settings(SceneObject layer, PuzzlePopupModule popup, PuzzleModule module, Action retry)
    {
        var root = Card(layer, "Popup_Setting", "Settings", out var body);
        var ctrl = body.AddComponent<SettingCtrl>();
        ctrl.BttImgs = [InterfaceArt.SoundOff, InterfaceArt.SoundOn];

        Ui.Picture(body, "MusicIcon", InterfaceArt.MusicOn, new Vector2(110, 110), new Vector2(-230, 250));
        Ui.Label(body, "MusicText", "Music", new Vector2(260, 80), new Vector2(-40, 250), 52, TextColor, Engine.Rendering.TextAlign.Left);
        var bgm = Ui.Button(body, "BgmBtt", InterfaceArt.SoundOn, new Vector2(130, 130), new Vector2(250, 250), onClick: ctrl.ChangeBgm);
        ctrl.BgmBtt = bgm.SceneObject.GetComponent<Image>();

        Ui.Picture(body, "FxIcon", InterfaceArt.SoundOn, new Vector2(110, 110), new Vector2(-230, 100));
        Ui.Label(body, "FxText", "Effects", new Vector2(260, 80), new Vector2(-40, 100), 52, TextColor, Engine.Rendering.TextAlign.Left);
        var fx = Ui.Button(body, "FxBtt", InterfaceArt.SoundOn, new Vector2(130, 130), new Vector2(250, 100), onClick: ctrl.ChangeFx);
        ctrl.FxBtt = fx.SceneObject.GetComponent<Image>();

        Ui.Button(body, "Resume", InterfaceArt.ButtonGreen, new Vector2(500, 120), Row(2, 120), "Resume", onClick: popup.Alldisable);
        Ui.Button(body, "Retry", InterfaceArt.ButtonYellow, new Vector2(500, 120), Row(1, 120), "Retry", onClick: retry);
        Ui.Button(body, "Title", InterfaceArt.ButtonBlue, new Vector2(500, 120), Row(0, 120), "Title", onClick: module.ToTitle, clickSound: false);
        return root;
    }

    /// <summary>Who brings an item, from the table the puzzle hands items out by, and where to find such a cat.</summary>
    public static string WhoBrings(ePuzzleItem item)
    {
        var rank = RankItems.RankNeeded(item);
        return rank == Game.Scripts.NFT.eNFTRank.Normal
            ? "Every cat brings one per game."
            : $"Cats of rank {rank} or better bring one\nper game: take one along from the Cats page.";
    }

    private static SceneObject Guide(SceneObject layer, PuzzlePopupModule popup, string name, string title, Sprite icon, string what, ePuzzleItem item)
    {
        string text = what + "\n\n" + WhoBrings(item);
        var root = Card(layer, name, title, out var body);
        Ui.Picture(body, "Icon", icon, new Vector2(170, 170), new Vector2(0, 240));
        Ui.Label(body, "Message", text, new Vector2(740, 330), new Vector2(0, -20), 40, TextColor);
        Ui.Button(body, "Ok", InterfaceArt.ButtonGreen, new Vector2(420, 130), Row(0, 130), "OK", onClick: popup.Alldisable);
        return root;
    }
}
