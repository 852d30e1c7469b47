using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Art;
using Game.Scripts;

namespace Game.Scenes.Common;

/// <summary>The framed card every popup is built on: the frame, its title on a ribbon, and the padding inside.</summary>
public static class PopupCards
{
    /// <summary>From a card's lower edge, its thickest with the lip, to the cream inside its frame, in units.</summary>
    public const float FrameInset = 48f;

    /// <summary>Nothing of a card's content comes closer than this to the cream's edge.</summary>
    public const float Padding = 32f;

    public const float TitleSize = 64f;
    private static readonly Vector2 RibbonSize = new(640, 136);
    // The ribbon's middle a little under the card's top edge, so it wraps over the frame's rim.
    private const float RibbonDrop = 24f;
    private static readonly Vector2 TitleBox = new(RibbonSize.X - 190, 90);
    private static readonly Vector2 TitleOnBand = new(0, 9);
    private static readonly Vector2 FlyingCoinSize = new(80, 80);

    /// <summary>A framed card; with a title, the title sits on a ribbon across the card's top edge.</summary>
    public static (SceneObject Body, TextLabel? Title) Frame(SceneObject parent, Vector2 size, Vector2 at, string? title = null)
    {
        var body = Ui.Rect(parent, "Card", size, at).Add(new Image { Sprite = InterfaceArt.PopupFrame, RaycastTarget = true });
        return (body, title is null ? null : Title(body, size, title));
    }

    /// <summary>The ribbon and its title; the title label is named "Title" so callers can change its words.</summary>
    public static TextLabel Title(SceneObject body, Vector2 cardSize, string title)
    {
        var ribbonAt = new Vector2(0, cardSize.Y / 2 - RibbonDrop);
        Ui.Picture(body, "Ribbon", InterfaceArt.Ribbon, RibbonSize, ribbonAt);
        // The band is the upper part of the picture; its tails hang below it.
        return Ui.Label(body, "Title", title, TitleBox, ribbonAt + TitleOnBand, TitleSize, Palette.Cream, weight: Engine.Rendering.FontWeight.Bold);
    }

    /// <summary>The win card's entrance: the card springs in, the star is stamped on and coins fly to the reward.</summary>
    public static void AddWinShow(SceneObject body, Image star, Image coin)
    {
        var show = body.AddComponent(new WinShow { Star = star, Coin = coin });
        for (int i = 0; i < WinShow.CoinCount; i++)
        {
            var flying = Ui.Picture(body, "FlyingCoin" + i, InterfaceArt.Coin, FlyingCoinSize, star.Rect!.AnchoredPosition);
            flying.SceneObject.SetActive(false);
            show.FlyingCoins.Add(flying);
        }
    }
}
