using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Art;
using Game.Scripts;

namespace Game.Scenes.Title.Pages;

/// <summary>Pieces the economy pages share: their heading and the coin counter that keeps the balance shown.</summary>
internal static class PageParts
{
    /// <summary>Where each economy page shows the balance: the top left, level with the heading.</summary>
    public static readonly Vector2 CoinsAt = new(-330, HomePage.TopRowY);

    private static readonly Vector2 HeadingSize = new(700, 130);
    private const float HeadingFontSize = 96f;
    // A shadow a little right of and below the heading lifts it off the sky.
    private static readonly Vector2 ShadowOffset = new(4, -5);

    private static readonly Vector2 CoinsSize = new(320, 110);
    private static readonly Vector2 CoinIconSize = new(80, 80);
    private static readonly Vector2 CoinIconAt = new(-110, 6);
    private static readonly Vector2 BalanceSize = new(210, 84);
    private static readonly Vector2 BalanceAt = new(40, 6);

    public static void Heading(SceneObject page, string text, float y = HomePage.TopRowY)
    {
        Ui.Label(page, "HeadingShadow", text, HeadingSize, new Vector2(0, y) + ShadowOffset, HeadingFontSize, Palette.Plum.WithAlpha(0.8f), weight: FontWeight.Bold);
        Ui.Label(page, "Heading", text, HeadingSize, new Vector2(0, y), HeadingFontSize, Palette.Gold, weight: FontWeight.Bold);
    }

    /// <summary>The coin counter; its icon is what flying coins aim at.</summary>
    public static (SceneObject Pill, SceneObject Icon) Coins(SceneObject page)
    {
        var pill = Ui.Panel(page, "Money", InterfaceArt.ButtonYellow, CoinsSize, CoinsAt).SceneObject;
        var icon = Ui.Picture(pill, "Coin", InterfaceArt.Coin, CoinIconSize, CoinIconAt);
        Ui.Label(pill, "TMP_Money", "", BalanceSize, BalanceAt, 52, Palette.Ink).SceneObject.AddComponent<MoneyUiCtrl>();
        return (pill, icon.SceneObject);
    }
}
