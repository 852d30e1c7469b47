using System.Numerics;
using Engine.Core;
using Engine.Rendering;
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
    private static readonly Vector2 CardAt = new(0, 20);
    private static readonly Engine.Graphics.Color TextColor = Palette.Ink;

    private static readonly Vector2 WideButton = new(500, 0);
    private const float ButtonHeight = 140f;
    // The settings card holds three buttons under its switches, so they are a little flatter.
    private const float SettingsButtonHeight = 120f;
    // The lose card's message is short, so its two taller buttons stand higher.
    private const float LoseButtonHeight = 150f;
    private const float LoseLift = 55f;

    private static readonly Vector2 StarSize = new(240, 240);
    private static readonly Vector2 StarAt = new(0, 200);
    private const float RewardY = 10f;

    private static readonly Vector2 SwitchIconSize = new(110, 110);
    private static readonly Vector2 SwitchSize = new(130, 130);
    private static readonly Vector2 SwitchTextSize = new(260, 80);
    private const float SwitchIconX = -230f;
    private const float SwitchTextX = -40f;
    private const float SwitchX = 250f;
    private const float MusicY = 250f;
    private const float EffectsY = 100f;
    private const float SwitchFontSize = 52f;

    /// <summary>The lowest a button's bottom edge may sit in a card: inside the frame's cream, with the padding below it.</summary>
    private static float Bottom => -CardSize.Y / 2 + PopupCards.FrameInset + PopupCards.Padding;

    /// <summary>
    /// The centre of the <paramref name="row"/>-th button up from the bottom of a card, for buttons of one height;
    /// <paramref name="lift"/> raises the stack off the padding, for a card whose message leaves room below it.
    /// </summary>
    private static Vector2 Row(int row, float height, float gap = 20, float lift = 0) => new(0, Bottom + lift + height / 2 + row * (height + gap));

    private static Vector2 Wide(float height) => WideButton with { Y = height };

    /// <summary>A popup as the keyboard meets it: its root and the control it focuses as it opens.</summary>
    public sealed record Focus(SceneObject Popup, Selectable First);

    /// <summary>The popups that end or pause a game, and the item guides, each with its first control.</summary>
    public sealed record Controls(Focus Win, Focus Lose, Focus Rewind, Focus Setting, IReadOnlyList<Focus> Guides);

    public static Controls Build(SceneObject layer, PuzzleModule module, PuzzleTileModule board, PuzzleItemModule items, PuzzlePopupModule popup)
    {
        Action retry = () =>
        {
            popup.Alldisable();
            board.ResetGame();
        };

        var (win, winBody, _) = Card(layer, "Popup_Win", "Stage Clear!");
        var star = Ui.Picture(winBody, "Star", TilePictures.All[8], StarSize, StarAt);
        var coin = Ui.Picture(winBody, "Coin", InterfaceArt.Coin, new Vector2(110, 110), new Vector2(-90, RewardY));
        popup.TMP_WinReward = Ui.Label(winBody, "TMP_WinReward", "+ 35", new Vector2(260, 110), new Vector2(110, RewardY), 80, TextColor, TextAlign.Left);
        var next = Ui.Button(winBody, "NextLevel", InterfaceArt.ButtonGreen, Wide(ButtonHeight), Row(1, ButtonHeight), "Next Level", onClick: module.NextLevel);
        TitleButton(winBody, module, ButtonHeight, Row(0, ButtonHeight));
        PopupCards.AddWinShow(winBody, star, coin);
        popup.Popup_Win = win;

        var (lose, loseBody, _) = Card(layer, "Popup_Lose", "Game Over");
        popup.TMP_LoseMessage = Message(loseBody, PuzzlePopupModule.LoseBarFull, 150);
        var loseRetry = Ui.Button(loseBody, "Retry", InterfaceArt.ButtonGreen, Wide(LoseButtonHeight), Row(1, LoseButtonHeight, lift: LoseLift), "Retry", onClick: retry);
        TitleButton(loseBody, module, LoseButtonHeight, Row(0, LoseButtonHeight, lift: LoseLift));
        popup.Popup_Lose = lose;

        var (rewind, rewindBody, rewindTitle) = Card(layer, "Popup_Rewind", PuzzlePopupModule.RewindTitleBarFull);
        popup.TMP_RewindTitle = rewindTitle;
        popup.TMP_RewindMessage = Message(rewindBody, PuzzlePopupModule.RewindBarFull, 190);
        var rewindButton = Ui.Button(rewindBody, "Item_Rewind", InterfaceArt.ButtonYellow, new Vector2(560, 160), Row(2, ButtonHeight) + new Vector2(0, 30), "   Rewind");
        Ui.Picture(rewindButton.SceneObject, "Icon", InterfaceArt.ItemRewind, new Vector2(100, 100), new Vector2(-170, 6));
        items.Item_Rewind = rewindButton.SceneObject;
        // The check and the plus share the button's corner; the item shows one or the other.
        var cornerMark = new Vector2(70, 70);
        var cornerAt = new Vector2(250, 60);
        items.Item_Rewind_NoAds = Ui.Picture(rewindButton.SceneObject, "Item_Rewind_NoAds", InterfaceArt.CheckMark, cornerMark, cornerAt);
        items.Item_Rewind_Ads = Ui.Picture(rewindButton.SceneObject, "Item_Rewind_Ads", InterfaceArt.PlusBadge, cornerMark, cornerAt);
        Ui.Button(rewindBody, "Retry", InterfaceArt.ButtonGreen, Wide(ButtonHeight), Row(1, ButtonHeight), "Retry", onClick: retry);
        TitleButton(rewindBody, module, ButtonHeight, Row(0, ButtonHeight));
        popup.Popup_Rewind = rewind;

        var setting = Settings(layer, popup, module, retry);
        popup.Popup_Setting = setting.Popup;
        Focus[] guides =
        [
            Guide(layer, popup, "Popup_AdsGuide_Slot", "Slot", InterfaceArt.ItemSlot,
                "Tap the lock to open the last slot\nof the bar for the rest of the game.", ePuzzleItem.Slot),
            Guide(layer, popup, "Popup_AdsGuide_Draw", "Draw", InterfaceArt.ItemDraw,
                "Takes the first three tiles of the bar\ninto the tray, where you can tap\nthem back one by one.", ePuzzleItem.Draw),
            Guide(layer, popup, "Popup_AdsGuide_Destroy", "Destroy", InterfaceArt.ItemDestroy,
                "The next tile you tap vanishes,\ntogether with two more of its picture.", ePuzzleItem.Destroy),
            Guide(layer, popup, "Popup_AdsGuide_Shuffle", "Shuffle", InterfaceArt.ItemShuffle,
                "Deals the pictures on the board anew;\nthe tiles in the bar keep theirs.", ePuzzleItem.Shuffle),
        ];
        (popup.Popup_AdsGuide_Slot, popup.Popup_AdsGuide_Draw, popup.Popup_AdsGuide_Destroy, popup.Popup_AdsGuide_Shuffle) =
            (guides[0].Popup, guides[1].Popup, guides[2].Popup, guides[3].Popup);
        popup.Alldisable();
        return new Controls(new Focus(win, next), new Focus(lose, loseRetry), new Focus(rewind, rewindButton), setting, guides);
    }

    /// <summary>A popup: a veil over the game and a framed card; returns the popup, the card's body and its title.</summary>
    private static (SceneObject Root, SceneObject Body, TextLabel Title) Card(SceneObject layer, string name, string title)
    {
        var root = Ui.Fill(layer, name);
        Ui.Veil(root);
        var (body, label) = PopupCards.Frame(root, CardSize, CardAt, title);
        return (root, body, label!);
    }

    // Leaving for the title plays its own click as the fade starts.
    private static void TitleButton(SceneObject body, PuzzleModule module, float height, Vector2 at) =>
        Ui.Button(body, "Title", InterfaceArt.ButtonBlue, Wide(height), at, "Title", onClick: module.ToTitle, clickSound: false);

    private static TextLabel Message(SceneObject body, string text, float y) =>
        Ui.Label(body, "Message", text, new Vector2(720, 220), new Vector2(0, y), 46, TextColor);

    private static Focus Settings(SceneObject layer, PuzzlePopupModule popup, PuzzleModule module, Action retry)
    {
        var (root, body, _) = Card(layer, "Popup_Setting", "Settings");
        var ctrl = body.AddComponent(new SettingCtrl { BttImgs = [InterfaceArt.SoundOff, InterfaceArt.SoundOn] });
        ctrl.BgmBtt = SoundSwitch(body, "Music", "Bgm", InterfaceArt.MusicOn, "Music", MusicY, ctrl.ChangeBgm);
        ctrl.FxBtt = SoundSwitch(body, "Fx", "Fx", InterfaceArt.SoundOn, "Effects", EffectsY, ctrl.ChangeFx);
        var resume = Ui.Button(body, "Resume", InterfaceArt.ButtonGreen, Wide(SettingsButtonHeight), Row(2, SettingsButtonHeight), "Resume", onClick: popup.Alldisable);
        Ui.Button(body, "Retry", InterfaceArt.ButtonYellow, Wide(SettingsButtonHeight), Row(1, SettingsButtonHeight), "Retry", onClick: retry);
        TitleButton(body, module, SettingsButtonHeight, Row(0, SettingsButtonHeight));
        return new Focus(root, resume);
    }

    /// <summary>A line of the settings card: what it switches, in a picture and a word, and the switch; returns the switch's picture.</summary>
    private static Engine.UI.Image SoundSwitch(SceneObject body, string what, string button, Engine.Graphics.Sprite icon, string text, float y, Action change)
    {
        Ui.Picture(body, what + "Icon", icon, SwitchIconSize, new Vector2(SwitchIconX, y));
        Ui.Label(body, what + "Text", text, SwitchTextSize, new Vector2(SwitchTextX, y), SwitchFontSize, TextColor, TextAlign.Left);
        var toggle = Ui.Button(body, button + "Btt", InterfaceArt.SoundOn, SwitchSize, new Vector2(SwitchX, y), onClick: change);
        return toggle.SceneObject.GetComponent<Engine.UI.Image>()!;
    }

    /// <summary>Who brings an item, from the table the puzzle hands items out by, and where to find such a cat.</summary>
    public static string WhoBrings(ePuzzleItem item)
    {
        var rank = RankItems.RankNeeded(item);
        return rank == Game.Scripts.NFT.eNFTRank.Normal
            ? "Every cat brings one per game."
            : $"Cats of rank {rank} or better bring one\nper game: take one along from the Cats page.";
    }

    private static Focus Guide(SceneObject layer, PuzzlePopupModule popup, string name, string title, Engine.Graphics.Sprite icon, string what, ePuzzleItem item)
    {
        string text = what + "\n\n" + WhoBrings(item);
        var (root, body, _) = Card(layer, name, title);
        Ui.Picture(body, "Icon", icon, new Vector2(170, 170), new Vector2(0, 240));
        Ui.Label(body, "Message", text, new Vector2(740, 330), new Vector2(0, -20), 40, TextColor);
        var ok = Ui.Button(body, "Ok", InterfaceArt.ButtonGreen, new Vector2(420, 130), Row(0, 130), "OK", onClick: popup.Alldisable);
        return new Focus(root, ok);
    }
}
