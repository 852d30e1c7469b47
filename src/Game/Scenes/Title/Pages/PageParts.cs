using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Scripts;

namespace Game.Scenes.Title.Pages;

/// <summary>Pieces the economy pages share: their heading and the coin counter that keeps the balance shown.</summary>
internal static class PageParts
{
    public static void Heading(SceneObject page, string text, float y = 770)
    {
        Ui.Label(page, "HeadingShadow", text, new Vector2(700, 130), new Vector2(4, y - 5), 96, Palette.Plum.WithAlpha(0.8f)).Weight = Engine.Rendering.FontWeight.Bold;
        Ui.Label(page, "Heading", text, new Vector2(700, 130), new Vector2(0, y), 96, Palette.Gold).Weight = Engine.Rendering.FontWeight.Bold;
    }

    /// <summary>The coin counter; its icon is what flying coins aim at.</summary>
    public static (SceneObject Pill, SceneObject Icon) Coins(SceneObject page, Vector2 at)
    {
        var pill = Ui.Picture(page, "Money", InterfaceArt.ButtonYellow, new Vector2(320, 110), at);
        pill.PreserveAspect = false;
        var icon = Ui.Picture(pill.SceneObject, "Coin", InterfaceArt.Coin, new Vector2(80, 80), new Vector2(-110, 6));
        Ui.Label(pill.SceneObject, "TMP_Money", "", new Vector2(210, 84), new Vector2(40, 6), 52, Palette.Ink).SceneObject.AddComponent<MoneyUiCtrl>();
        return (pill.SceneObject, icon.SceneObject);
    }

    /// <summary>A rounded panel stretched to a size.</summary>
    public static Image Panel(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector2 at, Color? color = null, bool raycast = false)
    {
        var panel = Ui.Picture(parent, name, sprite, size, at, color, raycast);
        panel.PreserveAspect = false;
        return panel;
    }
}
