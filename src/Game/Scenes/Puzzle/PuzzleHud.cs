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
    private static readonly Color HeaderColor = Palette.Plum with { A = 0.92f };

    public static void BuildHeader(SceneObject game, PuzzleTileModule board, PuzzlePopupModule popup)
    {
        var header = Ui.Picture(game, "Header", InterfaceArt.WhitePixel, new Vector2(World.ScreenWidth, 150), new Vector2(540, 1845), HeaderColor, raycast: true);
        header.Rect!.Anchor = Vector2.Zero;
        header.PreserveAspect = false;
        board.NextLevelTMP = Ui.Label(header.SceneObject, "StageText", "Stage01", new Vector2(600, 110), Vector2.Zero, 76, Palette.Cream);
        var settings = Ui.Button(header.SceneObject, "SettingButton", InterfaceArt.Panel, new Vector2(112, 112), new Vector2(455, 0),
            onClick: () => popup.OpenPopup((int)PuzzlePopupModule.ePuzzlePopupType.Setting), clickSound: false);
        // A gear, the sign a player looks for to pause and change settings.
        Ui.Picture(settings.SceneObject, "Icon", InterfaceArt.Gear, new Vector2(84, 84), new Vector2(0, 4));

        var marker = Ui.Rect(game, "NextLevelImage", new Vector2(300, 84), new Vector2(540, 1732), anchor: Vector2.Zero);
        var markerImage = marker.AddComponent<Image>();
        markerImage.Sprite = InterfaceArt.ButtonYellow;
        // The badge sits over the top row of the board; a tap on it is meant for the tile underneath.
        markerImage.RaycastTarget = false;
        Ui.Label(marker, "Text", "Round 2", new Vector2(300, 84), new Vector2(0, 4), 46, Palette.Ink);
        marker.SetActive(false);
        board.NextLevelImage = marker;

        var line = Ui.Rect(game, "MaskLine", new Vector2(1000, 10), new Vector2(540, BoardBottom), anchor: Vector2.Zero);
        var glow = line.AddComponent<Image>();
        glow.Sprite = InterfaceArt.WhitePixel;
        glow.Color = new Color(1f, 0.35f, 0.4f, 0.85f);
        Ui.Label(line, "Caption", "Don't let them fall past here!", new Vector2(700, 44), new Vector2(0, -30), 32, Color.FromHex(0x9E1F3A));
        line.SetActive(false);
        board.MaskLine = line;
    }

    private static float BoardBottom => PuzzleScene.BoardCentre.Y - PuzzleScene.BoardSize.Y / 2f;

    public static void BuildSlotBar(SceneObject game, PuzzleTileModule board)
    {
        var bar = Ui.Picture(game, "SlotBar", InterfaceArt.SlotBar, new Vector2(1050, 210), new Vector2(540, 300));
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

        var temp = Ui.Picture(game, "TempRow", InterfaceArt.SlotBar, new Vector2(1050, 130), new Vector2(540, 462), new Color(1, 1, 1, 0.35f));
        temp.Rect!.Anchor = Vector2.Zero;
        temp.PreserveAspect = false;
        board.TempParent = temp.SceneObject;
    }

    public static void BuildItems(SceneObject game, PuzzleItemModule items, PuzzlePopupModule popup)
    {
        var row = Ui.Rect(game, "Items", new Vector2(1080, 200), new Vector2(540, 105), anchor: Vector2.Zero);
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
        var item = Ui.Rect(row, "Item_" + name, new Vector2(190, 190), at);
        item.AddComponent<Image>().Sprite = InterfaceArt.Panel;
        var press = item.AddComponent<Button>();
        item.AddComponent<Btt_ClickSound>();
        var bounce = item.AddComponent<BttClickProdCtrl>();
        press.OnPress.AddListener(bounce.OnClickDown);
        press.OnRelease.AddListener(bounce.OnClickUp);
        Ui.Picture(item, "Icon", icon, new Vector2(130, 130), new Vector2(0, 6));
        Badge(item, new Vector2(70, 70), 64f);

        // Spent or not offered: a faded item that explains itself when tapped.
        var adsObj = Ui.Rect(row, $"Item_{name}_Ads", new Vector2(190, 190), at);
        var ads = adsObj.AddComponent<Image>();
        ads.Sprite = InterfaceArt.Panel;
        ads.Color = new Color(0.7f, 0.66f, 0.72f, 0.75f);
        // The guide popup plays the click as it opens.
        adsObj.AddComponent<Button>().OnClick.AddListener(() => popup.OpenPopup(guide));
        Ui.Picture(adsObj, "Icon", icon, new Vector2(120, 120), new Vector2(0, 6), new Color(0.45f, 0.42f, 0.5f, 0.7f));
        Ui.Picture(adsObj, PuzzleItemModule.LockBadgeName, InterfaceArt.LockBadge, new Vector2(72, 72), new Vector2(66, 66));
        return (item, ads);
    }

    /// <summary>A round gold badge with a count on it; returns the count label.</summary>
    private static TextLabel Badge(SceneObject parent, Vector2 at, float size)
    {
        var badge = Ui.Picture(parent, "Badge", InterfaceArt.Coin, new Vector2(size, size), at);
        return Ui.Label(badge.SceneObject, "Count", "1", new Vector2(size, size), new Vector2(0, 2), size * 0.55f, Palette.Ink);
    }

    /// <summary>The burst shown where a tile leaves the board.</summary>
    public static SceneObject MatchEffectTemplate()
    {
        var root = SceneObject.CreateTemplate("Fx_Match");
        root.AddComponent<UiRect>().SizeDelta = new Vector2(10, 10);
        var burst = root.AddComponent<MatchBurst>();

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
