using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Scripts;
using Game.Scripts.Puzzle;
using Game.Scripts.Sound;

namespace Game.Scenes.Puzzle;

/// <summary>The always-visible parts of the puzzle screen: header, slot bar, temp row, item buttons and the match effect.</summary>
public static class PuzzleHud
{
    public const int SlotCount = 7;

    /// <summary>A slot panel's own scale: a tile takes scale 3 inside it and should show a little smaller than the cell.</summary>
    public const float PanelScale = 0.26f;

    private const float CellOnScreen = 136f;
    private const float CellPitch = 142f;
    private static readonly Color HeaderColor = Palette.Plum;

    // Bottom to top: the item cards clear of the window's edge, the slot bar, then the tray just under the board.
    private const float ItemsY = 40f + ItemCard / 2;
    private const float ItemCard = 176f;
    private const float BarY = 318f;
    private const float BarHeight = 200f;
    private const float TrayY = 478f;
    private const float TrayHeight = 116f;

    public const string TrayCaption = "Tray: tap a tile to put it back";
    public const string WarningCaption = "Don't let them fall past here!";

    public static void BuildHeader(SceneObject game, PuzzleTileModule board, PuzzlePopupModule popup)
    {
        // Opaque, and with a shadow on the board, so tiles coming down from above appear from under it, never through it.
        var shadow = Ui.Picture(game, "HeaderShadow", InterfaceArt.ShadowFade, new Vector2(GameOptions.ScreenWidth, 36), new Vector2(540, 1770 - 18));
        shadow.Rect!.Anchor = Vector2.Zero;
        shadow.PreserveAspect = false;
        var header = Ui.Picture(game, "Header", InterfaceArt.WhitePixel, new Vector2(GameOptions.ScreenWidth, 150), new Vector2(540, 1845), HeaderColor, raycast: true);
        header.Rect!.Anchor = Vector2.Zero;
        header.PreserveAspect = false;
        board.NextLevelTMP = Ui.Label(header.SceneObject, "StageText", "Stage01", new Vector2(600, 110), Vector2.Zero, 76, Palette.Cream);
        board.NextLevelTMP.Weight = Engine.Rendering.FontWeight.Bold;
        var settings = Ui.Button(header.SceneObject, "SettingButton", InterfaceArt.Panel, new Vector2(112, 112), new Vector2(455, 0),
            onClick: () => popup.OpenPopup((int)PuzzlePopupModule.ePuzzlePopupType.Setting), clickSound: false);
        // A gear, the sign a player looks for to pause and change settings.
        Ui.Picture(settings.SceneObject, "Icon", InterfaceArt.Gear, new Vector2(84, 84), new Vector2(0, 4));

        // In the header, left of the stage, where it covers none of the board.
        var marker = Ui.Rect(header.SceneObject, "NextLevelImage", new Vector2(250, 84), new Vector2(-390, 0));
        var markerImage = marker.AddComponent<Image>();
        markerImage.Sprite = InterfaceArt.ButtonYellow;
        markerImage.RaycastTarget = false;
        Ui.Label(marker, "Text", "Round 2", new Vector2(250, 84), new Vector2(0, 4), 44, Palette.Ink);
        marker.SetActive(false);
        board.NextLevelImage = marker;

        var line = Ui.Rect(game, "MaskLine", new Vector2(1000, 10), new Vector2(540, BoardBottom), anchor: Vector2.Zero);
        var glow = line.AddComponent<Image>();
        glow.Sprite = InterfaceArt.WhitePixel;
        glow.Color = new Color(1f, 0.35f, 0.4f, 0.85f);
        line.AddComponent<Pulse>().Fade = glow;
        // White on a dark plate reads over tiles and backdrop alike; the plate breathes with the line.
        var plate = Ui.Picture(line, "CaptionPlate", InterfaceArt.ButtonRed, new Vector2(620, 64), new Vector2(0, -38), Color.FromHex(0x8A1630));
        plate.SceneObject.AddComponent<Pulse>().Grow = 0.05f;
        Ui.Label(plate.SceneObject, "Caption", WarningCaption, new Vector2(580, 44), new Vector2(0, 3), 34, Color.White);
        line.SetActive(false);
        board.MaskLine = line;
    }

    private static float BoardBottom => PuzzleScene.BoardCentre.Y - PuzzleScene.BoardSize.Y / 2f;

    public static void BuildSlotBar(SceneObject game, PuzzleTileModule board)
    {
        var bar = Ui.Picture(game, "SlotBar", InterfaceArt.SlotBar, new Vector2(1050, BarHeight), new Vector2(540, BarY));
        bar.Rect!.Anchor = Vector2.Zero;
        bar.PreserveAspect = false;

        for (int i = 0; i < SlotCount; i++)
        {
            var panel = Ui.Rect(bar.SceneObject, $"SlotPanel{i}", new Vector2(CellOnScreen / PanelScale, CellOnScreen / PanelScale),
                new Vector2((i - (SlotCount - 1) / 2f) * CellPitch, 0));
            panel.Transform.LocalScale = new Vector3(PanelScale, PanelScale, 1f);
            panel.AddComponent<Image>().Sprite = InterfaceArt.SlotPanel;
            board.SelectedPanels.Add(panel);
        }

        var last = board.SelectedPanels[^1];
        var lockObj = Ui.Fill(last, "Lock");
        lockObj.AddComponent<Image>().Sprite = InterfaceArt.LockOverlay;
        lockObj.AddComponent<Button>();

        // The tray shows its frame and caption only while it holds tiles; empty, it would read as a disabled field.
        var frame = Ui.Picture(game, "TrayFrame", InterfaceArt.SlotBar, new Vector2(1050, TrayHeight), new Vector2(540, TrayY), new Color(1, 1, 1, 0.75f));
        frame.Rect!.Anchor = Vector2.Zero;
        Ui.Label(frame.SceneObject, "Caption", TrayCaption, new Vector2(700, 40), new Vector2(0, TrayHeight / 2 + 22), 32, Palette.Plum);
        var temp = Ui.Rect(game, "TempRow", new Vector2(1050, TrayHeight), new Vector2(540, TrayY), anchor: Vector2.Zero);
        board.TempParent = temp;
        var tray = game.AddComponent<TrayFrame>();
        (tray.Row, tray.Frame) = (temp, frame);
        frame.SceneObject.SetActive(false);
    }

    public static void BuildItems(SceneObject game, PuzzleItemModule items, PuzzlePopupModule popup)
    {
        var row = Ui.Rect(game, "Items", new Vector2(1080, ItemCard), new Vector2(540, ItemsY), anchor: Vector2.Zero);
        (items.Item_Destroy, items.Item_Destroy_Ads) = ItemButton(row, "Destroy", InterfaceArt.ItemDestroy, new Vector2(-270, 0), popup, PuzzlePopupModule.ePuzzlePopupType.AdsDestroy);
        (items.Item_Shuffle, items.Item_Shuffle_Ads) = ItemButton(row, "Shuffle", InterfaceArt.ItemShuffle, Vector2.Zero, popup, PuzzlePopupModule.ePuzzlePopupType.AdsShuffle);
        (items.Item_Draw, items.Item_Draw_Ads) = ItemButton(row, "Draw", InterfaceArt.ItemDraw, new Vector2(270, 0), popup, PuzzlePopupModule.ePuzzlePopupType.AdsDraw);

        // The Slot item's button is the lock on the last panel; this shows its count, or a hint when none is left.
        var lastPanel = game.Find("SlotBar/SlotPanel6")!;
        var slot = Ui.Rect(lastPanel, "Item_Slot", Vector2.One * 10, Vector2.Zero);
        items.Item_Slot = slot;
        var badge = Badge(slot, new Vector2(200, 200) , 170f);
        items.Item_Slot_Text = badge;
        var ads = Ui.Picture(lastPanel, "Item_Slot_Ads", InterfaceArt.LockBadge, new Vector2(170, 170), new Vector2(200, 200), raycast: true);
        ads.SceneObject.AddComponent<Button>().OnClick.AddListener(() => popup.OpenPopup(PuzzlePopupModule.ePuzzlePopupType.AdsSlot));
        items.Item_Slot_Ads = ads;
    }

    private static (SceneObject Item, Image Ads) ItemButton(SceneObject row, string name, Sprite icon, Vector2 at, PuzzlePopupModule popup, PuzzlePopupModule.ePuzzlePopupType guide)
    {
        var item = Ui.Rect(row, "Item_" + name, new Vector2(ItemCard, ItemCard), at);
        item.AddComponent<Image>().Sprite = InterfaceArt.Panel;
        var press = item.AddComponent<Button>();
        item.AddComponent<Btt_ClickSound>();
        var bounce = item.AddComponent<BttClickProdCtrl>();
        press.OnPress.AddListener(bounce.OnClickDown);
        press.OnRelease.AddListener(bounce.OnClickUp);
        Ui.Picture(item, "Icon", icon, new Vector2(122, 122), new Vector2(0, 6));
        Badge(item, new Vector2(66, 66), 64f);

        // Spent or not offered: a faded item that explains itself when tapped.
        var adsObj = Ui.Rect(row, $"Item_{name}_Ads", new Vector2(ItemCard, ItemCard), at);
        var ads = adsObj.AddComponent<Image>();
        ads.Sprite = InterfaceArt.Panel;
        ads.Color = new Color(0.7f, 0.66f, 0.72f, 0.75f);
        // The guide popup plays the click as it opens.
        adsObj.AddComponent<Button>().OnClick.AddListener(() => popup.OpenPopup(guide));
        Ui.Picture(adsObj, "Icon", icon, new Vector2(112, 112), new Vector2(0, 6), new Color(0.45f, 0.42f, 0.5f, 0.7f));
        Ui.Picture(adsObj, PuzzleItemModule.LockBadgeName, InterfaceArt.LockBadge, new Vector2(72, 72), new Vector2(62, 62));
        return (item, ads);
    }

    /// <summary>A plain red disc with a white count on it; returns the count label.</summary>
    private static TextLabel Badge(SceneObject parent, Vector2 at, float size)
    {
        var badge = Ui.Picture(parent, "Badge", InterfaceArt.CountBadge, new Vector2(size, size), at);
        return Ui.Label(badge.SceneObject, "Count", "1", new Vector2(size, size), new Vector2(0, 1), size * 0.5f, Color.White);
    }

    /// <summary>The burst shown where a tile leaves the board.</summary>
    public static SceneObject MatchEffectTemplate()
    {
        var root = SceneObject.CreateTemplate("Fx_Match");
        root.AddComponent<UiRect>().SizeDelta = new Vector2(10, 10);
        var burst = root.AddComponent<MatchBurst>();

        var flash = root.CreateUiChild("Flash", new Vector2(200, 200));
        var flashImage = flash.AddComponent<Image>();
        flashImage.Sprite = InterfaceArt.SoftCircle;
        flashImage.RaycastTarget = false;
        burst.Flash = flashImage;

        var ring = root.CreateUiChild("Ring", new Vector2(230, 230));
        var ringImage = ring.AddComponent<Image>();
        ringImage.Sprite = InterfaceArt.SoftCircle;
        ringImage.Color = new Color(1f, 0.93f, 0.7f, 0.9f);
        ringImage.RaycastTarget = false;
        burst.Ring = ringImage;

        for (int i = 0; i < 8; i++)
        {
            var sparkle = root.CreateUiChild("Sparkle" + i, new Vector2(64, 64));
            var image = sparkle.AddComponent<Image>();
            image.Sprite = InterfaceArt.Sparkle;
            image.Color = MatchBurst.SparkleColor(i);
            image.RaycastTarget = false;
            burst.Sparkles.Add(image);
        }

        return root;
    }
}
