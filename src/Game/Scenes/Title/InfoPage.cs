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

    private static readonly Vector2 ScrollbarSize = new(14, TitleMenu.PageHeight - 240);
    private static readonly Vector2 ScrollbarAt = new(510, -40);

    // The content is laid out from its top edge down: each part takes its height and the gap after it.
    private const float TopMargin = 110f;
    private const float SectionGap = 40f;
    private const float HeadingStep = 130f;
    private static readonly Vector2 HeadingSize = new(900, 110);
    private static readonly Vector2 SoundPanelSize = new(900, 300);
    private const float SoundPanelStep = 320f;
    private static readonly Vector2 SwitchSize = new(200, 180);
    private const float SwitchX = 210f;
    private const float SwitchLift = 10f;
    private static readonly Vector2 SwitchIconSize = new(120, 120);
    private static readonly Vector2 SwitchIconAt = new(0, 8);
    private static readonly Vector2 SwitchCaptionSize = new(300, 60);
    private static readonly Vector2 SwitchCaptionBelow = new(0, -120);
    private static readonly Vector2 HowToSize = new(560, 150);
    private const float HowToStep = 170f;
    private static readonly Vector2 OnlineSize = new(560, 160);
    private const float OnlineStep = 200f;
    private const float VersionStep = 70f;

    public static void Build(World world, SceneObject page)
    {
        var scroll = page.AddComponent(new ScrollScript { Horizontal = false });

        var viewport = Ui.Fill(page, "Viewport");
        // The page is shorter than its content; what scrolls past must not show over the menu bar.
        viewport.AddComponent<RectMask>();
        var content = Ui.Rect(viewport, "Content", new Vector2(GameOptions.ScreenWidth, ContentHeight), Vector2.Zero, anchor: Ui.TopCentre, pivot: Ui.TopCentre);
        TitleMenu.Catcher(content);
        scroll.Content = content.Rect;

        Ui.Rect(page, "Scrollbar", ScrollbarSize, ScrollbarAt).With(barObj =>
        {
            barObj.AddComponent(new Image { Color = Palette.Cream.WithAlpha(0.15f), RaycastTarget = false });
            var handle = Ui.Fill(barObj, "Handle").AddComponent(new Image { Color = Palette.Gold.WithAlpha(0.8f), RaycastTarget = false });
            var bar = barObj.AddComponent(new Scrollbar { HandleRect = handle.Rect, Size = TitleMenu.PageHeight / ContentHeight });
            bar.SetValueWithoutNotify(1f);
            scroll.VerticalScrollbar = bar;
        });

        float y = -TopMargin;
        Heading(content, "Settings", ref y);
        SoundSwitches(content, ref y);
        y -= SectionGap;
        Heading(content, "How to play", ref y);
        var howTo = FromTop(Ui.Button(content, "HowToButton", InterfaceArt.ButtonGreen, HowToSize, new Vector2(0, y - HowToSize.Y / 2), "Show me", 60));
        HomePage.AddPressAnimation(howTo);
        y -= HowToStep;
        // The online page needs no heading of its own; one in gold on the open sky would vanish as the planet passes.
        y -= SectionGap;
        var online = FromTop(Ui.Button(content, "OnlineButton", InterfaceArt.ButtonBlue, OnlineSize, new Vector2(0, y - OnlineSize.Y / 2), "Online", 64,
            () => world.Services.TryGet<GameModules>()?.LoadScene_HLGL()));
        HomePage.AddPressAnimation(online);
        y -= OnlineStep + SectionGap;
        FromTop(Ui.Label(content, "Version", "Version " + world.Platform.App.Version, new Vector2(900, 60), new Vector2(0, y), 40, Palette.Cream.WithAlpha(0.85f)));
        y -= VersionStep;
        FromTop(Ui.Label(content, "Thanks", "Made for cats and the people they let live with them.", new Vector2(960, 60), new Vector2(0, y), 34, Palette.Cream.WithAlpha(0.7f)));
        HowToPlayCard.Build(page, howTo.SceneObject);
    }

    /// <summary>Places a part of the content by its distance from the content's top edge.</summary>
    private static T FromTop<T>(T part) where T : Component
    {
        part.Rect!.Anchor = Ui.TopCentre;
        return part;
    }

    private static void Heading(SceneObject content, string text, ref float y)
    {
        FromTop(Ui.Label(content, "Heading_" + text, text, HeadingSize, new Vector2(0, y), 78, Palette.Gold));
        y -= HeadingStep;
    }

    private static void SoundSwitches(SceneObject content, ref float y)
    {
        FromTop(Ui.Panel(content, "SoundPanel", InterfaceArt.Panel, SoundPanelSize, new Vector2(0, y - SoundPanelSize.Y / 2))).With(panel =>
        {
            var settings = panel.AddComponent<SettingCtrl>();
            settings.BgmBtt = Switch(panel, "Bgm", "Music", InterfaceArt.MusicOn, new Vector2(-SwitchX, SwitchLift), settings.ChangeBgm);
            settings.FxBtt = Switch(panel, "Fx", "Sounds", InterfaceArt.SoundOn, new Vector2(SwitchX, SwitchLift), settings.ChangeFx);
            // Each switch keeps its own symbol; red or green behind it says whether it is off or on.
            settings.BttImgs = [InterfaceArt.ButtonRed, InterfaceArt.ButtonGreen];
        });
        y -= SoundPanelStep;
    }

    private static Image Switch(SceneObject panel, string name, string caption, Sprite on, Vector2 at, Action click)
    {
        var button = Ui.Button(panel, name + "Button", InterfaceArt.ButtonGreen, SwitchSize, at, onClick: click);
        Ui.Picture(button.SceneObject, "Icon", on, SwitchIconSize, SwitchIconAt);
        Ui.Label(panel, name + "Caption", caption, SwitchCaptionSize, at + SwitchCaptionBelow, 44, Palette.Ink);
        HomePage.AddPressAnimation(button);
        return button.SceneObject.GetComponent<Image>()!;
    }
}
