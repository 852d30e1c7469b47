using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Skeleton;
using Engine.Tweens;
using Engine.UI;
using Game.Art;
using Game.Art.Collection;
using Game.Scenes.Common;
using Game.Scripts;
using Game.Scripts.NFT;

namespace Game.Scenes.Title.Pages;

/// <summary>The egg page: the egg on its glow, the draw button with its price, the odds, and the reveal over all.</summary>
public static class EggPage
{
    public const float EggScale = 1.3f;

    /// <summary>Over the title's pages and its menu bar, under the fade.</summary>
    public const int RevealSortOrder = 5;

    private static readonly Vector2 EggSize = new(460, 560);
    private static readonly Vector2 EggAt = new(0, 120);
    private static readonly Vector2 ShadowSize = new(330, 70);
    private static readonly Vector2 ShadowAt = new(0, -150);
    private static readonly Vector2 DrawSize = new(520, 170);
    private static readonly Vector2 DrawAt = new(0, -420);
    private static readonly Vector2 OddsSize = new(760, 760);
    private static readonly Vector2 OddsAt = new(0, 80);
    private const float InfoButtonSize = 124f;
    private static readonly Vector2 InfoAt = new(400, HomePage.TopRowY);

    private static readonly Vector2 RaysSize = new(1000, 1000);
    private static readonly Vector2 RevealModelSize = new(600, 600);
    private const float RevealCatHeight = 460f;
    private static readonly Vector2 RankAt = new(0, 436);
    private static readonly Vector2 CloseSize = new(440, 150);
    private static readonly Vector2 CloseAt = new(0, -470);

    /// <summary>What the reveal's controller works with, made before it.</summary>
    private sealed record Reveal(SceneObject Root, Image Dim, SceneObject Fx, Button Close, TextLabel Rank, Game.Scripts.Characters.CharacterCtrl Model, SceneObject Lock);

    public static void Build(SceneObject page)
    {
        TitleMenu.Catcher(page);
        PageParts.Heading(page, "Eggs");
        var (money, _) = PageParts.Coins(page);
        Ui.Label(page, "Tagline", "Every egg holds a cat.", new Vector2(900, 70), new Vector2(0, 640), 48, Palette.Cream);

        // The egg's shadow on the ground, under the glow and the egg.
        Ui.Panel(page, "EggShadow", InterfaceArt.SoftCircle, ShadowSize, ShadowAt, Palette.Ink.WithAlpha(0.45f));
        var eggLight = Skeleton(page, "EggLight");
        var egg = Skeleton(page, "Egg");

        var draw = Ui.Button(page, "Btt_MoneyGet", InterfaceArt.ButtonGreen, DrawSize, DrawAt);
        HomePage.AddPressAnimation(draw);
        Ui.Label(draw.SceneObject, "Caption", "Open", new Vector2(260, 100), new Vector2(-90, 8), 66, Ui.ButtonInk);
        Ui.Picture(draw.SceneObject, "Coin", InterfaceArt.Coin, new Vector2(70, 70), new Vector2(90, 8));
        Ui.Label(draw.SceneObject, "Price", TitleShopGetCatCtrl.Price.ToString(CultureInfo.InvariantCulture), new Vector2(140, 90), new Vector2(180, 8), 56, Ui.ButtonInk);

        // The advert draw has no behaviour anywhere, so it is not offered.
        var ads = Ui.Rect(page, "Btt_AdsGet", Ui.MarkerSize, Ui.OffScreen);
        ads.SetActive(false);
        var (info, odds) = BuildOdds(page);

        var ctrlObj = Ui.Rect(page, "GetCat", Ui.MarkerSize, Vector2.Zero);
        var reveal = BuildReveal(page);
        ctrlObj.AddComponent(new TitleShopGetCatCtrl
        {
            Egg = egg,
            EggLight = eggLight,
            GetObj = reveal.Root,
            Dim = reveal.Dim,
            Fx = reveal.Fx,
            Btt_Close = reveal.Close,
            TMP_Rank = reveal.Rank,
            GetModel = reveal.Model,
            Money = money,
            Btt_AdsGet = ads,
            Btt_MoneyGet = draw.SceneObject,
            Btt_ProbabilityInfo = info,
            LOCK = reveal.Lock,
        });
        odds.SetAsLastSibling();
    }

    private static UiSkeleton Skeleton(SceneObject page, string name) =>
        Ui.Rect(page, name, EggSize, EggAt).AddComponent(new UiSkeleton { Data = EggSkeleton.Data, Scale = EggScale, RaycastTarget = false });

    /// <summary>The "?" button and the table of odds it shows; the table hides again on a tap.</summary>
    private static (SceneObject Button, SceneObject Table) BuildOdds(SceneObject page)
    {
        var table = Ui.Panel(page, "Probability", InterfaceArt.PopupFrame, OddsSize, OddsAt, raycast: true);
        // Below the header band and its paw dots, on the cream.
        Ui.Label(table.SceneObject, "Title", "What's inside", new Vector2(640, 90), new Vector2(0, 225), 60, Palette.Plum);
        // Whole shares print bare, the rest to the hundredth the bands are set to.
        static string ShareText(float percent) =>
            percent.ToString(MathF.Abs(percent - MathF.Round(percent)) < 0.005f ? "0" : "0.00", CultureInfo.InvariantCulture) + " %";
        var rows = TitleShopGetCatCtrl.Odds().Select(o => (o.Rank, Share: ShareText(o.Percent))).ToArray();
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 125 - i * 80;
            // Each rank name in its colour on a plate it reads on, as in the collection's detail view.
            var plate = Ui.Panel(table.SceneObject, "RankPlate" + i, InterfaceArt.Panel, new Vector2(250, 70), new Vector2(-150, y));
            var name = Ui.Label(plate.SceneObject, "Rank" + i, rows[i].Rank.ToString(), new Vector2(230, 60), new Vector2(0, 2), 50,
                Constant.GetRankColor(rows[i].Rank).ToColor());
            plate.SceneObject.AddComponent<LabelPlate>().Label = name;
            Ui.Label(table.SceneObject, "Share" + i, rows[i].Share, new Vector2(240, 70), new Vector2(160, y), 50, Palette.Ink, TextAlign.Right);
        }
        Ui.Label(table.SceneObject, "Hint", "Tap to close", new Vector2(500, 50), new Vector2(0, -300), 34, Palette.Ink.WithAlpha(0.85f));
        var putAway = table.SceneObject.AddComponent<Button>();
        putAway.OnClick.AddListener(() => table.SceneObject.SetActive(false));
        Ui.Dialog(table.SceneObject, putAway);
        table.SceneObject.SetActive(false);

        var info = Ui.RoundButton(page, "Btt_ProbabilityInfo", InfoButtonSize, InfoAt, "?", onClick: () => table.SceneObject.SetActive(true));
        return (info.SceneObject, table.SceneObject);
    }

    private static Reveal BuildReveal(SceneObject page)
    {
        // On a layer of its own over the whole title, menu bar included, placed where the page is.
        var layer = Ui.Screen(page.World!, "Canvas_Reveal", RevealSortOrder);
        var reveal = Ui.Rect(layer, "GetObj", new Vector2(GameOptions.ScreenWidth, TitleMenu.PageHeight), new Vector2(0, TitleMenu.BarHeight / 2));
        var dim = Ui.Panel(reveal, "Dim", InterfaceArt.WhitePixel, new Vector2(1080, 2400), new Vector2(0, -100), raycast: true);
        var fx = Ui.Rect(reveal, "Fx", Ui.MarkerSize, new Vector2(0, 200)).Add(new SparkBurst());
        var rays = Ui.Picture(reveal, "Rays", InterfaceArt.Rays, RaysSize, new Vector2(0, 60));
        rays.SceneObject.DoRotate(360f, 24f).SetEase(Ease.Linear).SetLoops(-1);
        var model = CatModel.Add(Ui.Rect(reveal, "GetModel", RevealModelSize, Vector2.Zero), new Vector2(0, -180), RevealCatHeight);
        model.SceneObject.AddComponent(new CanvasGroup { Alpha = 0 });
        // The rank shows in its colour on a ribbon of that colour; the name itself sits on a plate it reads on.
        var ribbon = Ui.Picture(reveal, "RankRibbon", InterfaceArt.RibbonWhite, new Vector2(820, 190), new Vector2(0, 420));
        var plate = Ui.Panel(reveal, "RankPlate", InterfaceArt.Panel, new Vector2(520, 150), RankAt);
        var rank = Ui.Label(reveal, "TMP_Rank", "", new Vector2(800, 140), RankAt, 104, Color.White);
        plate.SceneObject.AddComponent(new LabelPlate { Label = rank });
        reveal.AddComponent(new RankTint { Rank = rank, Ribbon = ribbon, Rays = rays });
        var close = Ui.Button(reveal, "Btt_Close", InterfaceArt.ButtonYellow, CloseSize, CloseAt, "Lovely!", 64);
        close.SceneObject.AddComponent<CanvasGroup>();
        Ui.Dialog(reveal, close);

        var lockObj = Ui.Fill(page, "LOCK").Add(new Image { Color = Color.Clear });
        lockObj.SetActive(false);
        return new Reveal(reveal, dim, fx, close, rank, model, lockObj);
    }
}
