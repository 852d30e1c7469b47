using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Tweens;
using Game.Art;
using Game.Art.Collection;
using Game.Scripts;

namespace Game.Scenes.Title.Pages;

/// <summary>
/// The shop page: the coin pack and the button that asks the outside store for it, or, where no store sells it,
/// a plain word that it is not sold here.
/// </summary>
public static class ShopPage
{
    public static void Build(SceneObject page)
    {
        var world = page.World;
        using var batch = world?.Batch();
        TitleMenu.Catcher(page);
        PageParts.Heading(page, "Shop");
        PageParts.Coins(page, new Vector2(-330, 770));

        var card = PageParts.Panel(page, "CoinPackCard", InterfaceArt.Panel, new Vector2(800, 1000), new Vector2(0, 80));
        Ui.Label(card.SceneObject, "Title", "Coin Pack", new Vector2(700, 100), new Vector2(0, 390), 80, Palette.Plum);
        var glow = Ui.Picture(card.SceneObject, "Glow", InterfaceArt.SoftCircle, new Vector2(560, 560), new Vector2(0, 80), Palette.Gold.WithAlpha(0.55f));
        glow.SceneObject.DoScale(1.08f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Picture(card.SceneObject, "Pack", CollectionArt.CoinPack, new Vector2(420, 420), new Vector2(0, 80));
        var amount = Ui.Picture(card.SceneObject, "Amount", CollectionArt.PriceTag, new Vector2(380, 140), new Vector2(0, -210));
        Ui.Picture(amount.SceneObject, "Coin", InterfaceArt.Coin, new Vector2(84, 84), new Vector2(-70, 0));
        Ui.Label(amount.SceneObject, "Coins", "1000", new Vector2(220, 90), new Vector2(70, 2), 60, Palette.Ink);
        Ui.Label(card.SceneObject, "Note", "Coins open eggs for new cats.", new Vector2(700, 60), new Vector2(0, -305), 40, Palette.Ink);
        var notSold = Ui.Label(card.SceneObject, "NotSold", ShopCtrl.NotSoldText, new Vector2(760, 100), new Vector2(0, -380), 36, Palette.Plum);

        var shop = page.AddComponent<ShopCtrl>();
        shop.NotSoldNote = notSold.SceneObject;
        var buy = Ui.Button(page, "Btt_Buy", InterfaceArt.ButtonGreen, new Vector2(520, 170), new Vector2(0, -600), "Buy", 72);
        HomePage.AddPressAnimation(buy);
        // Switched off where no store sells the pack; a light grey keeps its caption readable all the same.
        buy.DisabledTint = new Engine.Graphics.Color(0.66f, 0.66f, 0.66f, 1f);
        shop.Btt_Buy = buy;
    }
}
