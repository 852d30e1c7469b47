using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Art.Collection;
using Game.Scenes.Common;
using Game.Scripts;
using Game.Scripts.Characters;
using Game.Scripts.Puzzle.Title;
using Game.Scripts.ViewScroll;

namespace Game.Scenes.Title.Pages;

/// <summary>
/// The collection page: the chosen cat on its stand at the top, the owned cats as cards below, the detail view of
/// a tapped card over the cards, and the sell panel over everything.
/// </summary>
public static class CollectionPage
{
    public static readonly Vector2 ListSize = new(1040, 960);
    public const float ListY = -360;
    public static readonly Vector2 ItemSize = new(150, 150);
    private static readonly string[] ItemNames = ["Item_Slot", "Item_Draw", "Item_Destroy", "Item_Shuffle", "Item_Rewind"];

    public static void Build(SceneObject page)
    {
        var world = page.World;
        using var batch = world?.Batch();
        TitleMenu.Catcher(page);
        var ctrl = page.AddComponent<Puzzle_TitleNFTUiCtrl>();
        ctrl.BackgroundImages_Card = CollectionArt.CardBackgrounds;
        ctrl.BackgroundImages_Top = CollectionArt.BackdropsTop;
        ctrl.BackgroundImages_Bottom = CollectionArt.BackdropsBottom;

        PageParts.Heading(page, "Cats");
        var (_, coinIcon) = PageParts.Coins(page);
        var count = Ui.Panel(page, "Count", InterfaceArt.ButtonBlue, new Vector2(260, 110), new Vector2(350, 770));
        ctrl.TMP_CharacterSize = Ui.Label(count.SceneObject, "TMP_CharacterSize", "", new Vector2(230, 84), new Vector2(0, 6), 50, Palette.Ink);

        BuildStage(page, ctrl);
        BuildList(page, ctrl);
        BuildDetail(page, ctrl);
        BuildBubble(page, ctrl);
        BuildSellPanel(page, ctrl, coinIcon);
    }

    private static void BuildStage(SceneObject page, Puzzle_TitleNFTUiCtrl ctrl)
    {
        var stage = Ui.Rect(page, "Stage", new Vector2(1080, 600), new Vector2(0, 390));
        ctrl.Bakcgound_Top_Model = Ui.Picture(stage, "Bakcgound_Top_Model", null, new Vector2(600, 600), new Vector2(0, 60));
        ctrl.Bakcgound_Bottom_Model = Ui.Picture(stage, "Bakcgound_Bottom_Model", null, new Vector2(560, 175), new Vector2(0, -190));
        ctrl.Bakcgound_Top_Model.PreserveAspect = ctrl.Bakcgound_Bottom_Model.PreserveAspect = false;
        ctrl.NFTModel = CatModel.Add(stage, new Vector2(0, -215), 400);

        // The companion badge keeps the current cat in sight while another cat is opened.
        var badge = Ui.Panel(page, "Companion", InterfaceArt.Panel, new Vector2(230, 250), new Vector2(-400, 520), Color.White.WithAlpha(0.92f));
        Ui.Label(badge.SceneObject, "Caption", "With you", new Vector2(210, 40), new Vector2(0, 92), 32, Palette.Ink);
        ctrl.NFTModel2 = CatModel.Add(badge.SceneObject, new Vector2(0, -110), 170);
    }

    private static void BuildList(SceneObject page, Puzzle_TitleNFTUiCtrl ctrl)
    {
        var list = Ui.Panel(page, "NFTList", InterfaceArt.WhitePixel, ListSize, new Vector2(0, ListY), Palette.Plum.WithAlpha(0.55f), raycast: true);
        ctrl.NFTList = list.SceneObject;
        list.SceneObject.AddComponent<RectMask>();
        var scroll = list.SceneObject.AddComponent<ScrollScript>();
        scroll.Horizontal = false;

        var contents = Ui.Rect(list.SceneObject, "NFTContents", new Vector2(ListSize.X, ListSize.Y), Vector2.Zero, anchor: new Vector2(0.5f, 1f));
        contents.Rect!.Pivot = new Vector2(0.5f, 1f);
        var grid = contents.AddComponent<CardGrid>();
        grid.MinHeight = ListSize.Y;
        scroll.Content = contents.Rect;
        ctrl.NFTContents = contents;
        ctrl.NFTObj = CardTemplate();
    }

    /// <summary>One card: the rank's card picture (tinted by rank), the cat, its number and the current-cat mark.</summary>
    private static SceneObject CardTemplate()
    {
        var card = SceneObject.CreateTemplate("NFTCard");
        var rect = card.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(240, 300);
        var image = card.AddComponent<Image>();
        card.AddComponent<Button>();
        card.AddComponent<Game.Scripts.Sound.Btt_ClickSound>();
        var ctrl = card.AddComponent<Puzzle_TitleNFTListUiCtrl>();
        ctrl.Image_Background = image;
        Ui.Picture(card, "Window", CollectionArt.CardWindow, new Vector2(196, 230), new Vector2(0, -14)).PreserveAspect = false;
        ctrl.Image_Stars = Ui.Picture(card, "Stars", null, new Vector2(240, 40), new Vector2(0, 130));
        ctrl.StarSprites = CollectionArt.CardStars;
        CatModel.Add(card, new Vector2(0, -86), 178);
        ctrl.TMP_Number = Ui.Label(card, "TMP_Number", "", new Vector2(190, 40), new Vector2(0, -108), 30, Palette.Ink);
        var check = Ui.Picture(card, "Image_CheckArrow", InterfaceArt.CheckMark, new Vector2(84, 84), new Vector2(86, 112));
        ctrl.Image_CheckArrow = check;
        check.SceneObject.SetActive(false);
        return card;
    }

    private static void BuildDetail(SceneObject page, Puzzle_TitleNFTUiCtrl ctrl)
    {
        var detail = Ui.Panel(page, "NFTValue", InterfaceArt.PopupFrame, new Vector2(1000, 960), new Vector2(0, ListY), raycast: true);
        var value = detail.SceneObject;
        ctrl.NFTValue = value;
        ctrl.TMP_Numbering = Ui.Label(value, "TMP_Numbering", "", new Vector2(600, 100), new Vector2(0, 285), 80, Palette.Plum);
        // Rank colours run from dark blue to pale yellow: the plate turns cream or plum, whichever the rank reads on.
        var plate = Ui.Panel(value, "RankPlate", InterfaceArt.Panel, new Vector2(380, 110), new Vector2(0, 175));
        ctrl.TMP_Rank = Ui.Label(plate.SceneObject, "TMP_Rank", "", new Vector2(340, 90), new Vector2(0, 6), 68, Color.White);
        plate.SceneObject.AddComponent<LabelPlate>().Label = ctrl.TMP_Rank;
        Ui.Label(value, "ItemsCaption", "Items in the puzzle", new Vector2(700, 60), new Vector2(0, 80), 44, Palette.Ink.WithAlpha(0.75f));

        Sprite[] icons = [InterfaceArt.ItemSlot, InterfaceArt.ItemDraw, InterfaceArt.ItemDestroy, InterfaceArt.ItemShuffle, InterfaceArt.ItemRewind];
        var row = Ui.Rect(value, "Items", new Vector2(900, 220), new Vector2(0, -40));
        var items = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            var face = Ui.Panel(row, ItemNames[i], InterfaceArt.TileFace, ItemSize, new Vector2(-320 + i * 160, 20), raycast: true);
            // The page's item handler plays the click as it opens the description.
            face.SceneObject.AddComponent<Button>();
            Ui.Picture(face.SceneObject, "Icon", icons[i], new Vector2(110, 110), new Vector2(0, 6));
            Ui.Label(face.SceneObject, "Count", "x 1", new Vector2(150, 50), new Vector2(0, -105), 40, Palette.Ink);
            items[i] = face.SceneObject;
        }
        (ctrl.Item_Slot, ctrl.Item_Draw, ctrl.Item_Destroy, ctrl.Item_Shuffle, ctrl.Item_Rewind) = (items[0], items[1], items[2], items[3], items[4]);

        var select = Ui.Button(value, "Btt_Select", InterfaceArt.ButtonGreen, new Vector2(380, 140), new Vector2(-210, -330), "Take along", 50, ctrl.SeletedNFT);
        HomePage.AddPressAnimation(select);
        var sell = Ui.Button(value, "Btt_Sell", InterfaceArt.ButtonRed, new Vector2(380, 140), new Vector2(210, -330), "Sell", 56,
            () => page.GetComponentInChildren<CharacterSellCtrl>(includeInactive: true)?.SceneObject.SetActive(true));
        HomePage.AddPressAnimation(sell);
        var close = Ui.CloseButton(value, new Vector2(420, 410), ctrl.CloseValue);
        Ui.Dialog(value, select, close);
        value.SetActive(false);
    }

    /// <summary>The item description bubble; a tap on it puts it away.</summary>
    private static void BuildBubble(SceneObject page, Puzzle_TitleNFTUiCtrl ctrl)
    {
        var bubble = Ui.Panel(page, "Item_Value", CollectionArt.Bubble, new Vector2(420, 210), Vector2.Zero, raycast: true);
        bubble.Rect!.Pivot = new Vector2(0f, 0.5f);
        Ui.Label(bubble.SceneObject, "Text", "", new Vector2(370, 140), new Vector2(0, 20), 30, Palette.Ink);
        var putAway = bubble.SceneObject.AddComponent<Button>();
        putAway.OnClick.AddListener(() => bubble.SceneObject.SetActive(false));
        Ui.Dialog(bubble.SceneObject, putAway);
        ctrl.Item_Value = bubble.SceneObject;
    }

    private static void BuildSellPanel(SceneObject page, Puzzle_TitleNFTUiCtrl ctrl, SceneObject coinIcon)
    {
        var sellObj = Ui.Fill(page, "SellPanel");
        var veil = sellObj.AddComponent<Image>();
        veil.Color = new Color(0.08f, 0.04f, 0.12f, 0.6f);
        var sell = sellObj.AddComponent<CharacterSellCtrl>();

        var frame = Ui.Panel(sellObj, "Frame", InterfaceArt.PopupFrame, new Vector2(820, 660), new Vector2(0, -120), raycast: true);
        Ui.Label(frame.SceneObject, "Title", "Sell this cat?", new Vector2(700, 90), new Vector2(0, 170), 66, Palette.Plum);
        Ui.Label(frame.SceneObject, "Note", "It leaves your collection for good.", new Vector2(700, 60), new Vector2(0, 95), 38, Palette.Ink);
        var tag = Ui.Picture(frame.SceneObject, "PriceTag", CollectionArt.PriceTag, new Vector2(360, 135), new Vector2(0, -15));
        sell.StartObj = Ui.Picture(tag.SceneObject, "Coin", InterfaceArt.Coin, new Vector2(80, 80), new Vector2(-60, 0)).SceneObject;
        sell.PriceTMP = Ui.Label(tag.SceneObject, "PriceTMP", "", new Vector2(200, 80), new Vector2(60, 2), 52, Palette.Ink);
        var ok = Ui.Button(frame.SceneObject, "Btt_Sell", InterfaceArt.ButtonRed, new Vector2(320, 130), new Vector2(-180, -195), "Sell", 56, sell.ApplyProd);
        HomePage.AddPressAnimation(ok);
        var keep = Ui.Button(frame.SceneObject, "Btt_Cancel", InterfaceArt.ButtonBlue, new Vector2(320, 130), new Vector2(180, -195), "Keep", 56,
            () => sellObj.SetActive(false));
        // Selling is for good: a stray Enter keeps the cat.
        Ui.Dialog(sellObj, keep);

        // Flying coins go above every panel of the page.
        var coinLayer = Ui.Fill(page, "CoinLayer");
        sell.OrderObj = coinLayer;
        sell.TargetObj = coinIcon;
        sellObj.SetActive(false);
    }
}
