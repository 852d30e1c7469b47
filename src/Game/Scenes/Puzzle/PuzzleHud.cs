using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Rendering;
using Engine.UI;
using Game.Art;
using Game.Scripts;
using Game.Scripts.Puzzle;
using Game.Scripts.Sound;

namespace Game.Scenes.Puzzle;

/// <summary>The always-visible parts of the puzzle screen: header, slot bar, temp row and item buttons.</summary>
public static class PuzzleHud
{
    public const int SlotCount = 7;

    /// <summary>A slot panel's own scale: a tile takes scale 3 inside it and should show a little smaller than the cell.</summary>
    public const float PanelScale = 0.26f;

    private const float CellOnScreen = 136f;
    private const float CellPitch = 142f;
    private static readonly Color HeaderColor = Palette.Plum;

    // The parts below are placed from the screen's lower left corner; all of them are centred across it.
    private const float CentreX = GameOptions.ScreenWidth / 2;
    private const float HeaderHeight = 150f;
    private const float HeaderY = GameOptions.ScreenHeight - HeaderHeight / 2;
    private const float ShadowHeight = 36f;
    // The shadow hangs from the header's lower edge over the board.
    private const float ShadowY = HeaderY - HeaderHeight / 2 - ShadowHeight / 2;
    private static readonly Vector2 HeaderButtonSize = new(112, 112);
    private static readonly Vector2 HeaderIconSize = new(84, 84);
    private static readonly Vector2 HeaderIconAt = new(0, 4);
    private const float SettingsX = 455f;

    // Bottom to top: the item cards clear of the window's edge, the slot bar, then the tray just under the board.
    private const float ItemsY = 40f + ItemCard / 2;
    private const float ItemCard = 176f;
    private const float ItemPitch = 270f;
    private const float BarY = 318f;
    private const float BarHeight = 200f;
    private const float TrayY = 478f;
    private const float TrayHeight = 116f;
    private const float RowWidth = 1050f;
    private static readonly Vector2 TraySize = new(RowWidth, TrayHeight);
    private static readonly Vector2 TrayAt = new(CentreX, TrayY);
    // The next round's marker, left of the stage name, and its words on it.
    private static readonly Vector2 RoundMarkerSize = new(250, 84);

    private static readonly Color WarningGlow = new(1f, 0.35f, 0.4f, 0.85f);
    private static readonly Color WarningPlate = Color.FromHex(0x8A1630);
    private static readonly Color SpentItemTint = new(0.7f, 0.66f, 0.72f, 0.75f);
    private static readonly Color SpentIconTint = new(0.45f, 0.42f, 0.5f, 0.7f);

    public const string TrayCaption = "Tray: tap a tile to put it back";
    public const string WarningCaption = "Don't let them fall past here!";

    /// <summary>The header's bar, for the buttons other parts put on it, and its settings button.</summary>
    public sealed record Header(SceneObject Bar, Button Settings);

    /// <summary>The slot bar's last panel, whose lock is the Slot item's button.</summary>
    public sealed record SlotBar(SceneObject LastPanel, Button Lock);

    public static Header BuildHeader(SceneObject game, PuzzleTileModule board, PuzzlePopupModule popup)
    {
        // Opaque, and with a shadow on the board, so tiles coming down from above appear from under it, never through it.
        FromCorner(Ui.Panel(game, "HeaderShadow", InterfaceArt.ShadowFade, new Vector2(GameOptions.ScreenWidth, ShadowHeight), new Vector2(CentreX, ShadowY)));
        var header = FromCorner(Ui.Panel(game, "Header", InterfaceArt.WhitePixel, new Vector2(GameOptions.ScreenWidth, HeaderHeight), new Vector2(CentreX, HeaderY), HeaderColor, raycast: true)).SceneObject;
        board.NextLevelTMP = Ui.Label(header, "StageText", "Stage01", new Vector2(600, 110), Vector2.Zero, 76, Palette.Cream, weight: FontWeight.Bold);
        var settings = Ui.Button(header, "SettingButton", InterfaceArt.Panel, HeaderButtonSize, new Vector2(SettingsX, 0),
            onClick: () => popup.OpenPopup((int)PuzzlePopupModule.ePuzzlePopupType.Setting), clickSound: false);
        // A gear, the sign a player looks for to pause and change settings.
        Ui.Picture(settings.SceneObject, "Icon", InterfaceArt.Gear, HeaderIconSize, HeaderIconAt);

        // In the header, left of the stage, where it covers none of the board.
        var marker = Ui.Rect(header, "NextLevelImage", RoundMarkerSize, new Vector2(-390, 0))
            .Add(new Image { Sprite = InterfaceArt.ButtonYellow, RaycastTarget = false })
            .With(marker => Ui.Label(marker, "Text", "Round 2", RoundMarkerSize, new Vector2(0, 4), 44, Palette.Ink));
        marker.SetActive(false);
        board.NextLevelImage = marker;

        var line = Ui.Rect(game, "MaskLine", new Vector2(1000, 10), new Vector2(CentreX, BoardBottom), anchor: Vector2.Zero);
        var glow = line.AddComponent(new Image { Sprite = InterfaceArt.WhitePixel, Color = WarningGlow });
        line.AddComponent(new Pulse { Fade = glow });
        // White on a dark plate reads over tiles and backdrop alike; the plate breathes with the line.
        Ui.Picture(line, "CaptionPlate", InterfaceArt.ButtonRed, new Vector2(620, 64), new Vector2(0, -38), WarningPlate).With(plate =>
        {
            plate.AddComponent(new Pulse { Grow = 0.05f });
            Ui.Label(plate, "Caption", WarningCaption, new Vector2(580, 44), new Vector2(0, 3), 34, Color.White);
        });
        line.SetActive(false);
        board.MaskLine = line;
        return new Header(header, settings);
    }

    private static float BoardBottom => PuzzleScene.BoardCentre.Y - PuzzleScene.BoardSize.Y / 2f;

    public static SlotBar BuildSlotBar(SceneObject game, PuzzleTileModule board)
    {
        var bar = FromCorner(Ui.Panel(game, "SlotBar", InterfaceArt.SlotBar, new Vector2(RowWidth, BarHeight), new Vector2(CentreX, BarY))).SceneObject;
        for (int i = 0; i < SlotCount; i++)
        {
            var panel = Ui.Rect(bar, $"SlotPanel{i}", new Vector2(CellOnScreen / PanelScale, CellOnScreen / PanelScale),
                new Vector2((i - (SlotCount - 1) / 2f) * CellPitch, 0));
            panel.Transform.LocalScale = new Vector3(PanelScale, PanelScale, 1f);
            panel.AddComponent(new Image { Sprite = InterfaceArt.SlotPanel });
            board.SelectedPanels.Add(panel);
        }

        var last = board.SelectedPanels[^1];
        var slotLock = Ui.Fill(last, "Lock").Add(new Image { Sprite = InterfaceArt.LockOverlay }).AddComponent<Button>();

        // The tray shows its frame and caption only while it holds tiles; empty, it would read as a disabled field.
        var frame = FromCorner(Ui.Picture(game, "TrayFrame", InterfaceArt.SlotBar, TraySize, TrayAt, new Color(1, 1, 1, 0.75f)))
            .With(frame => Ui.Label(frame, "Caption", TrayCaption, new Vector2(700, 40), new Vector2(0, TrayHeight / 2 + 22), 32, Palette.Plum));
        var temp = Ui.Rect(game, "TempRow", TraySize, TrayAt, anchor: Vector2.Zero);
        board.TempParent = temp;
        game.AddComponent(new TrayFrame { Row = temp, Frame = frame });
        frame.SceneObject.SetActive(false);
        return new SlotBar(last, slotLock);
    }

    public static void BuildItems(SceneObject game, SlotBar slots, PuzzleItemModule items, PuzzlePopupModule popup)
    {
        var row = Ui.Rect(game, "Items", new Vector2(GameOptions.ScreenWidth, ItemCard), new Vector2(CentreX, ItemsY), anchor: Vector2.Zero);
        (items.Item_Destroy, items.Item_Destroy_Ads) = ItemButton(row, "Destroy", InterfaceArt.ItemDestroy, new Vector2(-ItemPitch, 0), popup, PuzzlePopupModule.ePuzzlePopupType.AdsDestroy);
        (items.Item_Shuffle, items.Item_Shuffle_Ads) = ItemButton(row, "Shuffle", InterfaceArt.ItemShuffle, Vector2.Zero, popup, PuzzlePopupModule.ePuzzlePopupType.AdsShuffle);
        (items.Item_Draw, items.Item_Draw_Ads) = ItemButton(row, "Draw", InterfaceArt.ItemDraw, new Vector2(ItemPitch, 0), popup, PuzzlePopupModule.ePuzzlePopupType.AdsDraw);

        // The Slot item's button is the lock on the last panel; this shows its count, or a hint when none is left.
        // Both sit at the panel's upper right, in the panel's own (enlarged) units.
        var slotBadgeAt = new Vector2(200, 200);
        const float slotBadgeSize = 170f;
        var slot = Ui.Rect(slots.LastPanel, "Item_Slot", Ui.MarkerSize, Vector2.Zero);
        items.Item_Slot = slot;
        items.Item_Slot_Text = Badge(slot, slotBadgeAt, slotBadgeSize);
        var ads = Ui.Picture(slots.LastPanel, "Item_Slot_Ads", InterfaceArt.LockBadge, new Vector2(slotBadgeSize, slotBadgeSize), slotBadgeAt, raycast: true);
        ads.SceneObject.AddComponent<Button>().OnClick.AddListener(() => popup.OpenPopup(PuzzlePopupModule.ePuzzlePopupType.AdsSlot));
        items.Item_Slot_Ads = ads;
    }

    private static (SceneObject Item, Image Ads) ItemButton(SceneObject row, string name, Sprite icon, Vector2 at, PuzzlePopupModule popup, PuzzlePopupModule.ePuzzlePopupType guide)
    {
        var cardSize = new Vector2(ItemCard, ItemCard);
        var item = Ui.Rect(row, "Item_" + name, cardSize, at).Add(new Image { Sprite = InterfaceArt.Panel });
        var press = item.AddComponent<Button>();
        item.AddComponent<Btt_ClickSound>();
        var bounce = item.AddComponent<BttClickProdCtrl>();
        press.OnPress.AddListener(bounce.OnClickDown);
        press.OnRelease.AddListener(bounce.OnClickUp);
        Ui.Picture(item, "Icon", icon, new Vector2(122, 122), Ui.CaptionLift);
        Badge(item, new Vector2(66, 66), 64f);

        // Spent or not offered: a faded item that explains itself when tapped.
        var adsObj = Ui.Rect(row, $"Item_{name}_Ads", cardSize, at);
        var ads = adsObj.AddComponent(new Image { Sprite = InterfaceArt.Panel, Color = SpentItemTint });
        // The guide popup plays the click as it opens.
        adsObj.AddComponent<Button>().OnClick.AddListener(() => popup.OpenPopup(guide));
        Ui.Picture(adsObj, "Icon", icon, new Vector2(112, 112), Ui.CaptionLift, SpentIconTint);
        Ui.Picture(adsObj, PuzzleItemModule.LockBadgeName, InterfaceArt.LockBadge, new Vector2(72, 72), new Vector2(62, 62));
        return (item, ads);
    }

    /// <summary>A plain red disc with a white count on it; returns the count label.</summary>
    private static TextLabel Badge(SceneObject parent, Vector2 at, float size)
    {
        var badge = Ui.Picture(parent, "Badge", InterfaceArt.CountBadge, new Vector2(size, size), at).SceneObject;
        return Ui.Label(badge, "Count", "1", new Vector2(size, size), new Vector2(0, 1), size * 0.5f, Color.White);
    }

    /// <summary>Places a part by its centre's distance from the screen's lower left corner.</summary>
    private static T FromCorner<T>(T part) where T : Component
    {
        part.Rect!.Anchor = Vector2.Zero;
        return part;
    }
}
