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

    /// <summary>A framed card; with a title, the title sits on a ribbon across the card's top edge.</summary>
    public static SceneObject Frame(SceneObject parent, Vector2 size, Vector2 at, string? title = null)
    {
        var body = Ui.Rect(parent, "Card", size, at);
        var frame = body.AddComponent<Image>();
        frame.Sprite = InterfaceArt.PopupFrame;
        frame.RaycastTarget = true;
        if (title is not null) Title(body, size, title);
        return body;
    }

    /// <summary>The ribbon and its title; the title label is named "Title" so callers can change its words.</summary>
    public static TextLabel Title(SceneObject body, Vector2 cardSize, string title)
    {
        var ribbonAt = new Vector2(0, cardSize.Y / 2 - 24);
        Ui.Picture(body, "Ribbon", InterfaceArt.Ribbon, RibbonSize, ribbonAt);
        // The band is the upper part of the picture; its tails hang below it.
        var label = Ui.Label(body, "Title", title, new Vector2(RibbonSize.X - 190, 90), ribbonAt + new Vector2(0, 9), TitleSize, Palette.Cream);
        label.Weight = Engine.Rendering.FontWeight.Bold;
        return label;
    }

    /// <summary>The win card's entrance: the card springs in, the star is stamped on and coins fly to the reward.</summary>
    public static void AddWinShow(SceneObject body, Image star, Image coin)
    {
        var show = body.AddComponent<WinShow>();
        show.Star = star;
        show.Coin = coin;
        for (int i = 0; i < WinShow.CoinCount; i++)
        {
            var flying = Ui.Picture(body, "FlyingCoin" + i, InterfaceArt.Coin, new Vector2(80, 80), star.Rect!.AnchoredPosition);
            flying.SceneObject.SetActive(false);
            show.FlyingCoins.Add(flying);
        }
    }
}
