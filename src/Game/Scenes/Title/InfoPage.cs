using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Scripts;
using Game.Scripts.Sound;
using Game.Scripts.ViewScroll;

namespace Game.Scenes.Title;

/// <summary>
/// The last page, which scrolls up and down: the sound switches, how to play, the online page and the version.
/// The picture gallery is a developers' tool and is opened from outside the game (see <see cref="GameSetup"/>).
/// </summary>
public static class InfoPage
{
    // Everything fits above the menu bar from the top; the little extra lets the page scroll like its neighbours.
    public const float ContentHeight = TitleMenu.PageHeight + 160f;

    public static void Build(SceneObject page)
    {
        var scroll = page.AddComponent<ScrollScript>();
        scroll.Horizontal = false;

        var viewport = Ui.Fill(page, "Viewport");
        // The page is shorter than its content; what scrolls past must not show over the menu bar.
        viewport.AddComponent<RectMask>();
        var content = Ui.Rect(viewport, "Content", new Vector2(GameOptions.ScreenWidth, ContentHeight), Vector2.Zero, anchor: new Vector2(0.5f, 1f));
        content.Rect!.Pivot = new Vector2(0.5f, 1f);
        var catcher = Ui.Fill(content, "DragArea").AddComponent<Image>();
        catcher.Color = Color.Clear;
        scroll.Content = content.Rect;

        var barObj = Ui.Rect(page, "Scrollbar", new Vector2(14, TitleMenu.PageHeight - 240), new Vector2(510, -40));
        var track = barObj.AddComponent<Image>();
        track.Color = Palette.Cream.WithAlpha(0.15f);
        track.RaycastTarget = false;
        var handle = Ui.Fill(barObj, "Handle").AddComponent<Image>();
        handle.Color = Palette.Gold.WithAlpha(0.8f);
        handle.RaycastTarget = false;
        var bar = barObj.AddComponent<Scrollbar>();
        bar.HandleRect = handle.Rect;
        bar.Size = (TitleMenu.PageHeight) / ContentHeight;
        bar.SetValueWithoutNotify(1f);
        scroll.VerticalScrollbar = bar;

        float y = -110;
        Heading(content, "Settings", ref y);
        SoundSwitches(content, ref y);
        y -= 40;
        Heading(content, "How to play", ref y);
        HowToPlay(content, ref y);
        // The online page needs no heading of its own; one in gold on the open sky would vanish as the planet passes.
        y -= 40;
        var online = Ui.Button(content, "OnlineButton", InterfaceArt.ButtonBlue, new Vector2(560, 160), new Vector2(0, y - 80), "Online", 64,
            () => World.Current.FindObjectOfType<GameModules>()?.LoadScene_HLGL());
        HomePage.AddPressAnimation(online);
        y -= 200;
        y -= 40;
        var version = Ui.Label(content, "Version", "Version " + World.Current.Platform.App.Version, new Vector2(900, 60), new Vector2(0, y), 40, Palette.Cream.WithAlpha(0.85f));
        version.Rect!.Anchor = new Vector2(0.5f, 1f);
        y -= 70;
        var thanks = Ui.Label(content, "Thanks", "Made for cats and the people they let live with them.", new Vector2(960, 60), new Vector2(0, y), 34, Palette.Cream.WithAlpha(0.7f));
        thanks.Rect!.Anchor = new Vector2(0.5f, 1f);
        foreach (var child in content.Children)
            if (child.Name is "OnlineButton") child.Rect!.Anchor = new Vector2(0.5f, 1f);
        HowToPlayCard.Build(page, content.FindChild("HowToButton")!);
    }

    private static void Heading(SceneObject content, string text, ref float y)
    {
        var label = Ui.Label(content, "Heading_" + text, text, new Vector2(900, 110), new Vector2(0, y), 78, Palette.Gold);
        label.Rect!.Anchor = new Vector2(0.5f, 1f);
        y -= 130;
    }

    private static void SoundSwitches(SceneObject content, ref float y)
    {
        var panel = Ui.Picture(content, "SoundPanel", InterfaceArt.Panel, new Vector2(900, 300), new Vector2(0, y - 150));
        panel.PreserveAspect = false;
        panel.Rect!.Anchor = new Vector2(0.5f, 1f);
        var settings = panel.SceneObject.AddComponent<SettingCtrl>();
        settings.BgmBtt = Switch(panel.SceneObject, "Bgm", "Music", InterfaceArt.MusicOn, new Vector2(-210, 10), settings.ChangeBgm);
        settings.FxBtt = Switch(panel.SceneObject, "Fx", "Sounds", InterfaceArt.SoundOn, new Vector2(210, 10), settings.ChangeFx);
        // Each switch keeps its own symbol; red or green behind it says whether it is off or on.
        settings.BttImgs = [InterfaceArt.ButtonRed, InterfaceArt.ButtonGreen];
        y -= 320;
    }

    private static Image Switch(SceneObject panel, string name, string caption, Sprite on, Vector2 at, Action click)
    {
        var button = Ui.Button(panel, name + "Button", InterfaceArt.ButtonGreen, new Vector2(200, 180), at, onClick: click);
        Ui.Picture(button.SceneObject, "Icon", on, new Vector2(120, 120), new Vector2(0, 8));
        Ui.Label(panel, name + "Caption", caption, new Vector2(300, 60), at + new Vector2(0, -120), 44, Palette.Ink);
        HomePage.AddPressAnimation(button);
        return button.SceneObject.GetComponent<Image>()!;
    }

    private static void HowToPlay(SceneObject content, ref float y)
    {
        var toggle = Ui.Button(content, "HowToButton", InterfaceArt.ButtonGreen, new Vector2(560, 150), new Vector2(0, y - 75), "Show me", 60);
        toggle.Rect!.Anchor = new Vector2(0.5f, 1f);
        HomePage.AddPressAnimation(toggle);
        y -= 170;
    }
}
