using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Art.Title;
using Game.Scripts.ViewScroll;

namespace Game.Scenes.Title;

/// <summary>The five pages side by side in one sideways view, and the menu bar along the bottom that pages them.</summary>
public static class TitleMenu
{
    public const float BarHeight = 200f;
    public const float PageHeight = GameOptions.ScreenHeight - BarHeight;
    public static readonly string[] PageNames = ["Shop", "Cats", "Home", "Eggs", "Settings"];

    /// <summary>The page the title opens on, in the middle of the row.</summary>
    public const int HomeIndex = 2;

    private const float ButtonWidth = 180f;
    // The open page's button is twice as wide as the others, so its caption fits under its icon.
    private const float HomeButtonWidth = ButtonWidth * 2;
    private static readonly Vector2 IconSize = new(100, 100);
    private static readonly Vector2 CaptionSize = new(200, 34);
    private static readonly Vector2 CaptionBelowIcon = new(0, -62);
    private const float CaptionFontSize = 26f;
    private const float RimHeight = 6f;
    private static readonly Vector2 SliderSize = new(720, 10);
    private static readonly Vector2 GlowSize = new(330, 170);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The pages by what they hold, in their order along the row.</summary>
    public sealed record Pages(SceneObject Shop, SceneObject Cats, SceneObject Home, SceneObject Eggs, SceneObject Settings)
    {
        public IReadOnlyList<SceneObject> InOrder => [Shop, Cats, Home, Eggs, Settings];
    }

    public sealed record Parts(SceneObject View, SceneObject Bar, Pages Pages, ViewScrollModule Module);

    public static Parts Build(SceneObject title)
    {
        var view = Ui.Rect(title, "PageView", new Vector2(GameOptions.ScreenWidth, PageHeight), Vector2.Zero, anchor: Ui.TopCentre, pivot: Ui.TopCentre);
        var module = view.AddComponent<ViewScrollModule>();
        var scroll = view.AddComponent(new ScrollView
        {
            Vertical = false,
            // The module glides between pages; the view's own glide would fight it.
            Inertia = false,
            // Pages are turned whole (by the menu, a flick, Page Up/Down), never by the focus walking off one.
            RevealsFocus = false,
        });

        var contents = Ui.Rect(view, "ViewContents", new Vector2(GameOptions.ScreenWidth * PageNames.Length, PageHeight), new Vector2(-GameOptions.ScreenWidth * HomeIndex, 0),
            anchor: MiddleLeft, pivot: MiddleLeft);
        scroll.Content = contents.Rect;
        var pages = new SceneObject[PageNames.Length];
        for (int i = 0; i < pages.Length; i++)
            pages[i] = Ui.Rect(contents, "Page" + i, new Vector2(GameOptions.ScreenWidth, PageHeight), new Vector2(GameOptions.ScreenWidth * (i + 0.5f), 0), anchor: MiddleLeft);

        var handle = Ui.Rect(title, "ViewScrollHandle", Ui.MarkerSize, Ui.OffScreen).AddComponent(new Scrollbar { Direction = ScrollbarDirection.LeftToRight });
        handle.SetValueWithoutNotify(0.5f);
        scroll.HorizontalScrollbar = handle;

        var bar = BuildBar(title, module);
        module.ViewScrollHandle = handle;
        module.ViewContents = contents;
        return new Parts(view, bar, new Pages(pages[0], pages[1], pages[2], pages[3], pages[4]), module);
    }

    /// <summary>A see-through picture over a page, so a drag anywhere on it reaches the page view.</summary>
    public static void Catcher(SceneObject page) =>
        Ui.Fill(page, "DragArea").AddComponent(new Image { Color = Color.Clear });

    private static SceneObject BuildBar(SceneObject title, ViewScrollModule module)
    {
        var bar = Ui.Panel(title, "MenuBar", InterfaceArt.WhitePixel, new Vector2(GameOptions.ScreenWidth, BarHeight), new Vector2(0, BarHeight / 2), Palette.Plum.WithAlpha(0.94f), raycast: true)
            .SceneObject.With(bar =>
            {
                bar.Rect!.Anchor = new Vector2(0.5f, 0f);
                Ui.Panel(bar, "Rim", InterfaceArt.WhitePixel, new Vector2(GameOptions.ScreenWidth, RimHeight), new Vector2(0, (BarHeight - RimHeight) / 2), Palette.Gold.WithAlpha(0.7f));
                var slider = Ui.Rect(bar, "MenuSlider", SliderSize, Vector2.Zero).AddComponent(new Slider { Interactable = false });
                slider.HandleRect = Ui.Panel(slider.SceneObject, "Glow", InterfaceArt.ButtonYellow, GlowSize, Vector2.Zero, Color.White.WithAlpha(0.9f)).Rect;
                module.MenuSlider = slider;
            });

        var layout = bar.AddComponent<MenuRowLayout>();
        for (int i = 0; i < PageNames.Length; i++)
        {
            int page = i;
            var buttonObj = Ui.Rect(bar, "MenuButton" + i, new Vector2(i == HomeIndex ? HomeButtonWidth : ButtonWidth, BarHeight), Vector2.Zero)
                .Add(new Image { Color = Color.Clear });
            buttonObj.AddComponent<Button>().OnClick.AddListener(() => module.OnClickMenuButton(page));
            layout.Items.Add(buttonObj.Rect!);
            module.MenuRect[i] = buttonObj.Rect;
        }

        layout.Arrange();
        for (int i = 0; i < PageNames.Length; i++)
        {
            var icon = Ui.Picture(bar, "MenuIcon" + i, TitleIcons.MenuIcons[i], IconSize, module.MenuRect[i]!.AnchoredPosition);
            icon.Rect!.Anchor = TopLeft;
            var caption = Ui.Label(icon.SceneObject, "Caption", PageNames[i], CaptionSize, CaptionBelowIcon, CaptionFontSize, Palette.Ink);
            caption.SceneObject.SetActive(i == HomeIndex);
            module.MenuImage[i] = icon.Rect;
        }

        return bar;
    }
}
