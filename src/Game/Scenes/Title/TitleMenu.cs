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

    public sealed record Parts(SceneObject View, SceneObject Bar, IReadOnlyList<SceneObject> Pages, ViewScrollModule Module);

    public static Parts Build(SceneObject title)
    {
        var view = Ui.Rect(title, "PageView", new Vector2(GameOptions.ScreenWidth, PageHeight), Vector2.Zero, anchor: new Vector2(0.5f, 1f));
        view.Rect!.Pivot = new Vector2(0.5f, 1f);
        var module = view.AddComponent<ViewScrollModule>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        // The module glides between pages; the view's own glide would fight it.
        scroll.Inertia = false;
        // Pages are turned whole (by the menu, a flick, Page Up/Down), never by the focus walking off one.
        scroll.RevealsFocus = false;

        var contents = Ui.Rect(view, "ViewContents", new Vector2(GameOptions.ScreenWidth * 5, PageHeight), new Vector2(-GameOptions.ScreenWidth * 2, 0), anchor: new Vector2(0f, 0.5f));
        contents.Rect!.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = contents.Rect;
        var pages = new List<SceneObject>();
        for (int i = 0; i < 5; i++)
        {
            var page = Ui.Rect(contents, "Page" + i, new Vector2(GameOptions.ScreenWidth, PageHeight), new Vector2(GameOptions.ScreenWidth * (i + 0.5f), 0), anchor: new Vector2(0f, 0.5f));
            pages.Add(page);
        }

        var handle = Ui.Rect(title, "ViewScrollHandle", new Vector2(10, 10), new Vector2(0, -2000)).AddComponent<Scrollbar>();
        handle.Direction = ScrollbarDirection.LeftToRight;
        handle.SetValueWithoutNotify(0.5f);
        scroll.HorizontalScrollbar = handle;

        var bar = BuildBar(title, module);
        module.ViewScrollHandle = handle;
        module.ViewContents = contents;
        return new Parts(view, bar, pages, module);
    }

    /// <summary>A see-through picture over a page, so a drag anywhere on it reaches the page view.</summary>
    public static void Catcher(SceneObject page)
    {
        var catcher = Ui.Fill(page, "DragArea").AddComponent<Image>();
        catcher.Color = Color.Clear;
    }

    private static SceneObject BuildBar(SceneObject title, ViewScrollModule module)
    {
        var barImage = Ui.Picture(title, "MenuBar", InterfaceArt.WhitePixel, new Vector2(GameOptions.ScreenWidth, BarHeight), new Vector2(0, BarHeight / 2), Palette.Plum.WithAlpha(0.94f), raycast: true);
        barImage.Rect!.Anchor = new Vector2(0.5f, 0f);
        barImage.PreserveAspect = false;
        var bar = barImage.SceneObject;
        var rim = Ui.Picture(bar, "Rim", InterfaceArt.WhitePixel, new Vector2(GameOptions.ScreenWidth, 6), new Vector2(0, BarHeight / 2 - 3), Palette.Gold.WithAlpha(0.7f));
        rim.PreserveAspect = false;

        var sliderObj = Ui.Rect(bar, "MenuSlider", new Vector2(720, 10), new Vector2(0, 0));
        var slider = sliderObj.AddComponent<Slider>();
        slider.Interactable = false;
        var glow = Ui.Picture(sliderObj, "Glow", InterfaceArt.ButtonYellow, new Vector2(330, 170), Vector2.Zero, Color.White.WithAlpha(0.9f));
        glow.PreserveAspect = false;
        slider.HandleRect = glow.Rect;
        module.MenuSlider = slider;

        var layout = bar.AddComponent<MenuRowLayout>();
        var icons = TitleIcons.MenuIcons;
        for (int i = 0; i < 5; i++)
        {
            int page = i;
            var buttonObj = Ui.Rect(bar, "MenuButton" + i, new Vector2(i == 2 ? 360 : 180, BarHeight), Vector2.Zero);
            var hit = buttonObj.AddComponent<Image>();
            hit.Color = Color.Clear;
            buttonObj.AddComponent<Button>().OnClick.AddListener(() => module.OnClickMenuButton(page));
            layout.Items.Add(buttonObj.Rect!);
            module.MenuRect[i] = buttonObj.Rect;
        }

        layout.Arrange();
        for (int i = 0; i < 5; i++)
        {
            var icon = Ui.Picture(bar, "MenuIcon" + i, icons[i], new Vector2(100, 100), module.MenuRect[i]!.AnchoredPosition);
            icon.Rect!.Anchor = new Vector2(0f, 1f);
            var caption = Ui.Label(icon.SceneObject, "Caption", PageNames[i], new Vector2(200, 34), new Vector2(0, -62), 26, Palette.Ink);
            caption.SceneObject.SetActive(i == 2);
            module.MenuImage[i] = icon.Rect;
        }

        return bar;
    }
}
