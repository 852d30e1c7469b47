using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Scenes.Gallery;
using Game.Scripts;
using Game.Scripts.Common;
using Game.Scripts.Sound;
using Game.Scripts.ViewScroll;

namespace Game.Scenes.Title;

/// <summary>
/// The last page, which scrolls up and down: the sound switches, how to play, the online page, the picture
/// gallery and the version.
/// </summary>
public static class InfoPage
{
    public const float ContentHeight = 2300f;

    public static void Build(SceneObject page)
    {
        var scroll = page.AddComponent<ScrollScript>();
        scroll.Horizontal = false;

        var viewport = Ui.Fill(page, "Viewport");
        // The page is shorter than its content; what scrolls past must not show over the menu bar.
        viewport.AddComponent<RectMask>();
        var content = Ui.Rect(viewport, "Content", new Vector2(World.ScreenWidth, ContentHeight), Vector2.Zero, anchor: new Vector2(0.5f, 1f));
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
        y -= 40;
        Heading(content, "More", ref y);
        var online = Ui.Button(content, "OnlineButton", InterfaceArt.ButtonBlue, new Vector2(560, 160), new Vector2(0, y - 80), "Online", 64,
            () => World.Current.FindObjectOfType<GameModules>()?.LoadScene_HLGL());
        HomePage.AddPressAnimation(online);
        y -= 200;
        var gallery = Ui.Button(content, "GalleryButton", InterfaceArt.ButtonYellow, new Vector2(560, 160), new Vector2(0, y - 80), "Gallery", 64, OpenGallery);
        HomePage.AddPressAnimation(gallery);
        y -= 240;
        var version = Ui.Label(content, "Version", "Version " + World.Current.Platform.App.Version, new Vector2(900, 60), new Vector2(0, y), 40, Palette.Cream.WithAlpha(0.85f));
        version.Rect!.Anchor = new Vector2(0.5f, 1f);
        y -= 70;
        var thanks = Ui.Label(content, "Thanks", "Made for cats and the people they let live with them.", new Vector2(960, 60), new Vector2(0, y), 34, Palette.Cream.WithAlpha(0.7f));
        thanks.Rect!.Anchor = new Vector2(0.5f, 1f);
        foreach (var child in content.Children)
            if (child.Name is "OnlineButton" or "GalleryButton") child.Rect!.Anchor = new Vector2(0.5f, 1f);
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
        var card = Ui.Picture(content, "HowToCard", InterfaceArt.Panel, new Vector2(920, 400), new Vector2(0, y - 380));
        card.PreserveAspect = false;
        card.Rect!.Anchor = new Vector2(0.5f, 1f);
        Ui.Label(card.SceneObject, "Text",
            "Tap a tile that nothing lies on.\nIt slides into the bar at the bottom.\nThree alike in the bar fly away.\nClear the board before the bar fills!",
            new Vector2(860, 340), new Vector2(0, 10), 42, Palette.Ink);
        card.SceneObject.SetActive(false);
        toggle.SceneObject.AddComponent<BttEnableToggleCtrl>().CheckObj = card.SceneObject;
        y -= 580;
    }

    private static void OpenGallery()
    {
        var fade = FadeInOut.Instance;
        if (fade is null || fade.IsFade) World.Current.Scenes.Load(GalleryScene.Name);
        else fade.FadeIn(() => World.Current.Scenes.Load(GalleryScene.Name), 0.6f);
    }
}
