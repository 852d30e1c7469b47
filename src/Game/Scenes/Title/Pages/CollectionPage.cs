/*
 * Builds the cats page of the title by hand: objects, pictures and labels are made in code and
 * handed to the controllers that run them. Build makes one Puzzle_TitleNFTUiCtrl first, and the
 * private builders then fill its fields, so that controller is the state they share. Parts made
 * later lie over earlier ones, which makes the order of the builder calls the stacking order:
 * stage, list, detail view, bubble, sell panel, coin layer. The sell panel has its own controller,
 * CharacterSellCtrl, and is opened only through a callback given to the detail view. Detail view
 * and sell panel are built hidden.
 */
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
using Game.Scripts.Sound;
using Game.Scripts.ViewScroll;

namespace Game.Scenes.Title.Pages;

/// <summary>
/// The collection page: the chosen cat on its stand at the top, the owned cats as cards below, the detail view of
/// a tapped card over the cards, and the sell panel over everything.
/// </summary>
public static class CollectionPage
{
    public static readonly Vector2 ListSize = new(1040, 960);
    /// <summary>
    /// With a height of 960 the list's top edge is at -360 + 480 = 120, while the stage's bottom
    /// edge is at 390 - 300 = 90. The two overlap by 30, and the list, made later, covers that
    /// strip.
    /// </summary>
    public const float ListY = -360;
    /// <summary>The list and the detail view that opens over it share a place.</summary>
    private static readonly Vector2 ListAt = new(0, ListY);
    public static readonly Vector2 ItemSize = new(150, 150);
    /// <summary>
    /// The order is binding: BuildDetail pairs these names by index with its icons and with the
    /// controller's item fields.
    /// </summary>
    private static readonly string[] ItemNames = ["Item_Slot", "Item_Draw", "Item_Destroy", "Item_Shuffle", "Item_Rewind"];

    private static readonly Vector2 CountSize = new(260, 110);
    private static readonly Vector2 CountAt = new(350, HomePage.TopRowY);

    private static readonly Vector2 StageSize = new(1080, 600);
    private static readonly Vector2 StageAt = new(0, 390);
    /// <summary>
    /// The feet stand on the lower backdrop, which is 175 high and centred on -190, so it runs from
    /// -277.5 to -102.5 and holds -215.
    /// </summary>
    private static readonly Vector2 StageCatFeet = new(0, -215);
    private const float StageCatHeight = 400f;
    private static readonly Vector2 BadgeSize = new(230, 250);
    private static readonly Vector2 BadgeAt = new(-400, 520);
    private const float BadgeCatHeight = 170f;

    /// <summary>
    /// Four cards take 960 of the list's width of 1040 and leave 80 for gaps; a wider card soon
    /// costs a column.
    /// </summary>
    private static readonly Vector2 CardSize = new(240, 300);
    private const float CardCatHeight = 178f;

    private static readonly Vector2 DetailSize = new(1000, 960);
    private static readonly Vector2 DetailButtonSize = new(380, 140);
    private const float DetailButtonX = 210f;
    private const float DetailButtonY = -330f;
    // The item faces in a row, one pitch apart, centred on the row.
    private const float ItemPitch = 160f;
    private static readonly Vector2 ItemIconSize = new(110, 110);

    private static readonly Vector2 SellFrameSize = new(820, 660);
    private static readonly Vector2 SellFrameAt = new(0, -120);
    private static readonly Vector2 SellButtonSize = new(320, 130);
    private const float SellButtonX = 180f;
    private const float SellButtonY = -195f;
    /// <summary>
    /// Shared by the detail view's Sell button and both buttons of the sell panel.
    /// </summary>
    private const float SellFontSize = 56f;

    public static void Build(SceneObject page)
    {
        // Made first so that it lies under everything else; made later, it would take the taps
        // meant for the cards and buttons.
        TitleMenu.Catcher(page);
        // The controller has to exist before the builders run: they store their objects in it and
        // bind buttons to its methods.
        var ctrl = page.AddComponent(new Puzzle_TitleNFTUiCtrl
        {
            BackgroundImages_Card = CollectionArt.CardBackgrounds,
            BackgroundImages_Top = CollectionArt.BackdropsTop,
            BackgroundImages_Bottom = CollectionArt.BackdropsBottom,
        });

        PageParts.Heading(page, "Cats");
        // Only the icon is kept; the sell panel needs it as the target of its flying coins.
        var (_, coinIcon) = PageParts.Coins(page);
        var count = Ui.Panel(page, "Count", InterfaceArt.ButtonBlue, CountSize, CountAt).SceneObject;
        ctrl.TMP_CharacterSize = Ui.Label(count, "TMP_CharacterSize", "", new Vector2(230, 84), Ui.CaptionLift, 50, Palette.Ink);

        BuildStage(page, ctrl);
        BuildList(page, ctrl);
        // The sell panel lies over the detail view that opens it, so it is made after it.
        SceneObject? sellPanel = null;
        // The lambda captures the variable, not its present null, so a tap after Build finds the
        // panel assigned two lines further down. Passing the panel itself here would pass null.
        BuildDetail(page, ctrl, openSell: () => sellPanel?.SetActive(true));
        BuildBubble(page, ctrl);
        sellPanel = BuildSellPanel(page, coinIcon);
    }

    private static void BuildStage(SceneObject page, Puzzle_TitleNFTUiCtrl ctrl)
    {
        Ui.Rect(page, "Stage", StageSize, StageAt).With(stage =>
        {
            // Both backdrops start without a picture; the sprites to choose from are in the
            // controller's BackgroundImages_Top and BackgroundImages_Bottom.
            ctrl.Bakcgound_Top_Model = Ui.Panel(stage, "Bakcgound_Top_Model", null, new Vector2(600, 600), new Vector2(0, 60));
            ctrl.Bakcgound_Bottom_Model = Ui.Panel(stage, "Bakcgound_Bottom_Model", null, new Vector2(560, 175), new Vector2(0, -190));
            ctrl.NFTModel = CatModel.Add(stage, StageCatFeet, StageCatHeight);
        });

        // The companion badge keeps the current cat in sight while another cat is opened.
        Ui.Panel(page, "Companion", InterfaceArt.Panel, BadgeSize, BadgeAt, Color.White.WithAlpha(0.92f)).With(badge =>
        {
            Ui.Label(badge, "Caption", "With you", new Vector2(210, 40), new Vector2(0, 92), 32, Palette.Ink);
            ctrl.NFTModel2 = CatModel.Add(badge, new Vector2(0, -110), BadgeCatHeight);
        });
    }

    private static void BuildList(SceneObject page, Puzzle_TitleNFTUiCtrl ctrl)
    {
        var list = Ui.Panel(page, "NFTList", InterfaceArt.WhitePixel, ListSize, ListAt, Palette.Plum.WithAlpha(0.55f), raycast: true).SceneObject;
        ctrl.NFTList = list;
        // Clips the cards to the list's frame, so scrolled cards don't show over the stage.
        list.AddComponent<RectMask>();
        var scroll = list.AddComponent(new ScrollScript { Horizontal = false });

        // Anchor and pivot are both at the top centre, so the contents grow downwards from the
        // list's top edge as cards are added. The minimum height is that of the list itself.
        var contents = Ui.Rect(list, "NFTContents", ListSize, Vector2.Zero, anchor: Ui.TopCentre, pivot: Ui.TopCentre)
            .Add(new CardGrid { MinHeight = ListSize.Y });
        scroll.Content = contents.Rect;
        ctrl.NFTContents = contents;
        // The list gets a template, not a card on the page.
        ctrl.NFTObj = CardTemplate();
    }

    /// <summary>One card: the rank's card picture (tinted by rank), the cat, its number and the current-cat mark.</summary>
    private static SceneObject CardTemplate()
    {
        var card = SceneObject.CreateTemplate("NFTCard");
        // CreateTemplate is given only a name, so the card's rect is added here, unlike objects
        // made through Ui, which are given a size.
        card.AddComponent(new UiRect { SizeDelta = CardSize });
        var image = card.AddComponent<Image>();
        card.Add(new Button(), new Btt_ClickSound());
        var ctrl = card.AddComponent(new Puzzle_TitleNFTListUiCtrl { Image_Background = image });
        Ui.Panel(card, "Window", CollectionArt.CardWindow, new Vector2(196, 230), new Vector2(0, -14));
        ctrl.Image_Stars = Ui.Picture(card, "Stars", null, new Vector2(CardSize.X, 40), new Vector2(0, 130));
        ctrl.StarSprites = CollectionArt.CardStars;
        CatModel.Add(card, new Vector2(0, -86), CardCatHeight);
        ctrl.TMP_Number = Ui.Label(card, "TMP_Number", "", new Vector2(190, 40), new Vector2(0, -108), 30, Palette.Ink);
        // Overhangs the card's corner on purpose of its numbers: 86 + 42 = 128 against a half
        // width of 120, and 112 + 42 = 154 against a half height of 150.
        ctrl.Image_CheckArrow = Ui.Picture(card, "Image_CheckArrow", InterfaceArt.CheckMark, new Vector2(84, 84), new Vector2(86, 112));
        // Hidden in the template, so a card made from it starts unmarked.
        ctrl.Image_CheckArrow.SceneObject.SetActive(false);
        return card;
    }

    private static void BuildDetail(SceneObject page, Puzzle_TitleNFTUiCtrl ctrl, Action openSell)
    {
        // Lies exactly over the list's centre and takes raycasts, so a tap on it doesn't reach the
        // cards beneath.
        var value = Ui.Panel(page, "NFTValue", InterfaceArt.PopupFrame, DetailSize, ListAt, raycast: true).SceneObject;
        ctrl.NFTValue = value;
        ctrl.TMP_Numbering = Ui.Label(value, "TMP_Numbering", "", new Vector2(600, 100), new Vector2(0, 285), 80, Palette.Plum);
        // Rank colours run from dark blue to pale yellow: the plate turns cream or plum, whichever the rank reads on.
        Ui.Panel(value, "RankPlate", InterfaceArt.Panel, new Vector2(380, 110), new Vector2(0, 175)).With(plate =>
        {
            ctrl.TMP_Rank = Ui.Label(plate, "TMP_Rank", "", new Vector2(340, 90), Ui.CaptionLift, 68, Color.White);
            plate.AddComponent(new LabelPlate { Label = ctrl.TMP_Rank });
        });
        Ui.Label(value, "ItemsCaption", "Items in the puzzle", new Vector2(700, 60), new Vector2(0, 80), 44, Palette.Ink.WithAlpha(0.75f));

        // Same order as ItemNames and as the controller fields assigned after the loop; a new item
        // has to be added in all three places.
        Sprite[] icons = [InterfaceArt.ItemSlot, InterfaceArt.ItemDraw, InterfaceArt.ItemDestroy, InterfaceArt.ItemShuffle, InterfaceArt.ItemRewind];
        var row = Ui.Rect(value, "Items", new Vector2(900, 220), new Vector2(0, -40));
        var items = new SceneObject[ItemNames.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // Five items give (i - 2) * 160, so x runs -320, -160, 0, 160, 320. Faces 150 wide
            // leave gaps of 10, and the outer edges at 395 stay inside the row's half width of
            // 450.
            float x = (i - (items.Length - 1) / 2f) * ItemPitch;
            items[i] = Ui.Panel(row, ItemNames[i], InterfaceArt.TileFace, ItemSize, new Vector2(x, 20), raycast: true).With(face =>
            {
                // The page's item handler plays the click as it opens the description.
                face.AddComponent<Button>();
                Ui.Picture(face, "Icon", icons[i], ItemIconSize, Ui.CaptionLift);
                Ui.Label(face, "Count", "x 1", new Vector2(ItemSize.X, 50), new Vector2(0, -105), 40, Palette.Ink);
            }).SceneObject;
        }
        (ctrl.Item_Slot, ctrl.Item_Draw, ctrl.Item_Destroy, ctrl.Item_Shuffle, ctrl.Item_Rewind) = (items[0], items[1], items[2], items[3], items[4]);

        var select = Ui.Button(value, "Btt_Select", InterfaceArt.ButtonGreen, DetailButtonSize, new Vector2(-DetailButtonX, DetailButtonY), "Take along", 50, ctrl.SeletedNFT);
        HomePage.AddPressAnimation(select);
        // Sells nothing yet: it only opens the panel that asks.
        var sell = Ui.Button(value, "Btt_Sell", InterfaceArt.ButtonRed, DetailButtonSize, new Vector2(DetailButtonX, DetailButtonY), "Sell", SellFontSize, openSell);
        HomePage.AddPressAnimation(sell);
        var close = Ui.CloseButton(value, new Vector2(420, 410), ctrl.CloseValue);
        Ui.Dialog(value, select, close);
        // Hidden last, once all its parts are in place, so the page opens on the list.
        value.SetActive(false);
    }

    /// <summary>The item description bubble; a tap on it puts it away.</summary>
    private static void BuildBubble(SceneObject page, Puzzle_TitleNFTUiCtrl ctrl)
    {
        var bubble = Ui.Panel(page, "Item_Value", CollectionArt.Bubble, new Vector2(420, 210), Vector2.Zero, raycast: true).SceneObject;
        // Puts the bubble's position at the middle of its left edge: wherever it is placed, it
        // extends 420 to the right of that point.
        bubble.Rect!.Pivot = new Vector2(0f, 0.5f);
        Ui.Label(bubble, "Text", "", new Vector2(370, 140), new Vector2(0, 20), 30, Palette.Ink);
        var putAway = bubble.AddComponent<Button>();
        // Hides the bubble without destroying it, so the controller's reference stays usable for
        // the next item.
        putAway.OnClick.AddListener(() => bubble.SetActive(false));
        Ui.Dialog(bubble, putAway);
        ctrl.Item_Value = bubble;
    }

    /// <summary>The question before a cat is sold, with its price; returns the panel, hidden.</summary>
    private static SceneObject BuildSellPanel(SceneObject page, SceneObject coinIcon)
    {
        var sellObj = Ui.Fill(page, "SellPanel");
        // The veil covers the whole page and, as an Image with raycasts left on, stops taps beside
        // the frame from reaching the detail view.
        sellObj.AddComponent(new Image { Color = Ui.VeilColor.WithAlpha(Ui.VeilAlpha) });
        // Made before the frame, because the price tag's parts are stored in it and the Sell
        // button is bound to its ApplyProd.
        var sell = sellObj.AddComponent<CharacterSellCtrl>();

        var frame = Ui.Panel(sellObj, "Frame", InterfaceArt.PopupFrame, SellFrameSize, SellFrameAt, raycast: true).SceneObject;
        Ui.Label(frame, "Title", "Sell this cat?", new Vector2(700, 90), new Vector2(0, 170), 66, Palette.Plum);
        Ui.Label(frame, "Note", "It leaves your collection for good.", new Vector2(700, 60), new Vector2(0, 95), 38, Palette.Ink);
        Ui.Picture(frame, "PriceTag", CollectionArt.PriceTag, new Vector2(360, 135), new Vector2(0, -15)).With(tag =>
        {
            // The coin on the tag is one end of the coins' flight; the counter's icon, set below
            // as TargetObj, is the other.
            sell.StartObj = Ui.Picture(tag, "Coin", InterfaceArt.Coin, new Vector2(80, 80), new Vector2(-60, 0)).SceneObject;
            sell.PriceTMP = Ui.Label(tag, "PriceTMP", "", new Vector2(200, 80), new Vector2(60, 2), 52, Palette.Ink);
        });
        var ok = Ui.Button(frame, "Btt_Sell", InterfaceArt.ButtonRed, SellButtonSize, new Vector2(-SellButtonX, SellButtonY), "Sell", SellFontSize, sell.ApplyProd);
        HomePage.AddPressAnimation(ok);
        var keep = Ui.Button(frame, "Btt_Cancel", InterfaceArt.ButtonBlue, SellButtonSize, new Vector2(SellButtonX, SellButtonY), "Keep", SellFontSize,
            () => sellObj.SetActive(false));
        // Selling is for good: a stray Enter keeps the cat.
        Ui.Dialog(sellObj, keep);

        // Flying coins go above every panel of the page.
        sell.OrderObj = Ui.Fill(page, "CoinLayer");
        sell.TargetObj = coinIcon;
        // Hides the panel alone: the coin layer is a child of the page, so it stays active when
        // the panel closes.
        sellObj.SetActive(false);
        return sellObj;
    }
}
