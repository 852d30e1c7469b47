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
    private static readonly Vector2 CardSize = new(800, 1000);
    private static readonly Vector2 CardAt = new(0, 80);
    /// <summary>The pack and its glow share a centre, a little above the card's.</summary>
    private static readonly Vector2 PackAt = new(0, 80);
    private static readonly Vector2 GlowSize = new(560, 560);
    private static readonly Vector2 PackSize = new(420, 420);
    private static readonly Vector2 AmountSize = new(380, 140);
    private static readonly Vector2 AmountAt = new(0, -210);
    private static readonly Vector2 BuySize = new(520, 170);
    private static readonly Vector2 BuyAt = new(0, -600);
    private static readonly Vector2 LineSize = new(700, 60);

    // Switched off where no store sells the pack; a light grey keeps its caption readable all the same.
    private static readonly Color UnsoldTint = new(0.66f, 0.66f, 0.66f, 1f);

    public static void Build(SceneObject page)
    {
        TitleMenu.Catcher(page);
        PageParts.Heading(page, "Shop");
        PageParts.Coins(page);

        var card = Ui.Panel(page, "CoinPackCard", InterfaceArt.Panel, CardSize, CardAt).SceneObject;
        Ui.Label(card, "Title", "Coin Pack", LineSize with { Y = 100 }, new Vector2(0, 390), 80, Palette.Plum);
        var glow = Ui.Picture(card, "Glow", InterfaceArt.SoftCircle, GlowSize, PackAt, Palette.Gold.WithAlpha(0.55f));
        glow.SceneObject.DoScale(1.08f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Picture(card, "Pack", CollectionArt.CoinPack, PackSize, PackAt);
        Ui.Picture(card, "Amount", CollectionArt.PriceTag, AmountSize, AmountAt).With(amount =>
        {
            Ui.Picture(amount, "Coin", InterfaceArt.Coin, new Vector2(84, 84), new Vector2(-70, 0));
            Ui.Label(amount, "Coins", "1000", new Vector2(220, 90), new Vector2(70, 2), 60, Palette.Ink);
        });
        Ui.Label(card, "Note", "Coins open eggs for new cats.", LineSize, new Vector2(0, -305), 40, Palette.Ink);
        var notSold = Ui.Label(card, "NotSold", ShopCtrl.NotSoldText, new Vector2(760, 100), new Vector2(0, -380), 36, Palette.Plum);

        var shop = page.AddComponent(new ShopCtrl { NotSoldNote = notSold.SceneObject });
        var buy = Ui.Button(page, "Btt_Buy", InterfaceArt.ButtonGreen, BuySize, BuyAt, "Buy", 72);
        HomePage.AddPressAnimation(buy);
        buy.DisabledTint = UnsoldTint;
        shop.Btt_Buy = buy;
    }
}
