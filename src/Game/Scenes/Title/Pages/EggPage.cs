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

    public static void Build(SceneObject page)
    {
        var world = page.World;
        using var batch = world?.Batch();
        TitleMenu.Catcher(page);
        PageParts.Heading(page, "Eggs");
        var (money, _) = PageParts.Coins(page);
        Ui.Label(page, "Tagline", "Every egg holds a cat.", new Vector2(900, 70), new Vector2(0, 640), 48, Palette.Cream);

        // The egg's shadow on the ground, under the glow and the egg.
        Ui.Picture(page, "EggShadow", InterfaceArt.SoftCircle, new Vector2(330, 70), new Vector2(0, -150), Palette.Ink.WithAlpha(0.45f)).PreserveAspect = false;
        var eggLight = Skeleton(page, "EggLight", new Vector2(0, 120));
        var egg = Skeleton(page, "Egg", new Vector2(0, 120));

        var draw = Ui.Button(page, "Btt_MoneyGet", InterfaceArt.ButtonGreen, new Vector2(520, 170), new Vector2(0, -420));
        HomePage.AddPressAnimation(draw);
        Ui.Label(draw.SceneObject, "Caption", "Open", new Vector2(260, 100), new Vector2(-90, 8), 66, Ui.ButtonInk);
        Ui.Picture(draw.SceneObject, "Coin", InterfaceArt.Coin, new Vector2(70, 70), new Vector2(90, 8));
        Ui.Label(draw.SceneObject, "Price", TitleShopGetCatCtrl.Price.ToString(CultureInfo.InvariantCulture), new Vector2(140, 90), new Vector2(180, 8), 56, Ui.ButtonInk);

        // The advert draw has no behaviour anywhere, so it is not offered.
        var ads = Ui.Rect(page, "Btt_AdsGet", new Vector2(10, 10), new Vector2(0, -2000));
        ads.SetActive(false);
        var (info, odds) = BuildOdds(page);

        var ctrlObj = Ui.Rect(page, "GetCat", new Vector2(10, 10), Vector2.Zero);
        var reveal = BuildReveal(page, out var dim, out var fx, out var close, out var rank, out var model, out var lockObj);
        var ctrl = ctrlObj.AddComponent<TitleShopGetCatCtrl>();
        ctrl.Egg = egg;
        ctrl.EggLight = eggLight;
        ctrl.GetObj = reveal;
        ctrl.Dim = dim;
        ctrl.Fx = fx;
        ctrl.Btt_Close = close;
        ctrl.TMP_Rank = rank;
        ctrl.GetModel = model;
        ctrl.Money = money;
        ctrl.Btt_AdsGet = ads;
        ctrl.Btt_MoneyGet = draw.SceneObject;
        ctrl.Btt_ProbabilityInfo = info;
        ctrl.LOCK = lockObj;
        odds.SetAsLastSibling();
    }

    private static UiSkeleton Skeleton(SceneObject page, string name, Vector2 at)
    {
        var o = Ui.Rect(page, name, new Vector2(460, 560), at);
        var skeleton = o.AddComponent<UiSkeleton>();
        skeleton.Data = EggSkeleton.Data;
        skeleton.Scale = EggScale;
        skeleton.RaycastTarget = false;
        return skeleton;
    }

    /// <summary>The "?" button and the table of odds it shows; the table hides again on a tap.</summary>
    private static (SceneObject Button, SceneObject Table) BuildOdds(SceneObject page)
    {
        var table = Ui.Panel(page, "Probability", InterfaceArt.PopupFrame, new Vector2(760, 760), new Vector2(0, 80), raycast: true);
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

        var info = Ui.RoundButton(page, "Btt_ProbabilityInfo", 124, new Vector2(400, 770), "?", onClick: () => table.SceneObject.SetActive(true));
        return (info.SceneObject, table.SceneObject);
    }

    private static SceneObject BuildReveal(SceneObject page, out Image dim, out SceneObject fx, out Button close, out TextLabel rank,
        out Game.Scripts.Characters.CharacterCtrl model, out SceneObject lockObj)
    {
        // On a layer of its own over the whole title, menu bar included, placed where the page is.
        var layer = Ui.Screen(page.World!, "Canvas_Reveal", RevealSortOrder);
        var reveal = Ui.Rect(layer, "GetObj", new Vector2(GameOptions.ScreenWidth, TitleMenu.PageHeight), new Vector2(0, TitleMenu.BarHeight / 2));
        dim = Ui.Picture(reveal, "Dim", InterfaceArt.WhitePixel, new Vector2(1080, 2400), new Vector2(0, -100), raycast: true);
        dim.PreserveAspect = false;
        fx = Ui.Rect(reveal, "Fx", new Vector2(10, 10), new Vector2(0, 200));
        fx.AddComponent<SparkBurst>();
        var rays = Ui.Picture(reveal, "Rays", InterfaceArt.Rays, new Vector2(1000, 1000), new Vector2(0, 60));
        rays.SceneObject.DoRotate(360f, 24f).SetEase(Ease.Linear).SetLoops(-1);
        var modelObj = Ui.Rect(reveal, "GetModel", new Vector2(600, 600), new Vector2(0, 0));
        model = CatModel.Add(modelObj, new Vector2(0, -180), 460);
        model.SceneObject.AddComponent<CanvasGroup>().Alpha = 0;
        // The rank shows in its colour on a ribbon of that colour; the name itself sits on a plate it reads on.
        var ribbon = Ui.Picture(reveal, "RankRibbon", InterfaceArt.RibbonWhite, new Vector2(820, 190), new Vector2(0, 420));
        var plate = Ui.Panel(reveal, "RankPlate", InterfaceArt.Panel, new Vector2(520, 150), new Vector2(0, 436));
        rank = Ui.Label(reveal, "TMP_Rank", "", new Vector2(800, 140), new Vector2(0, 436), 104, Color.White);
        plate.SceneObject.AddComponent<LabelPlate>().Label = rank;
        var tint = reveal.AddComponent<RankTint>();
        (tint.Rank, tint.Ribbon, tint.Rays) = (rank, ribbon, rays);
        close = Ui.Button(reveal, "Btt_Close", InterfaceArt.ButtonYellow, new Vector2(440, 150), new Vector2(0, -470), "Lovely!", 64);
        close.SceneObject.AddComponent<CanvasGroup>();
        Ui.Dialog(reveal, close);

        lockObj = Ui.Fill(page, "LOCK");
        var blocker = lockObj.AddComponent<Image>();
        blocker.Color = Color.Clear;
        lockObj.SetActive(false);
        return reveal;
    }
}
