/*
 * Drives the UI through a HeadlessHost: a test builds a small tree of scene objects, feeds taps,
 * drags or wheel turns at screen points, then checks events, positions or the draw list. Most
 * tests start from Screen, whose canvas is 1080 by 1920, so a child placed at zero has its middle
 * at (540, 960) and the pointer positions are worked out from there. MakeButton adds a button of
 * known size to such a canvas. Y grows upwards, and listeners write to locals that the test reads
 * once the host call has returned.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InterfaceTests
{
    /// <summary>
    /// Each call makes its own host and world, so objects from two calls never share a draw list.
    /// The zero pivot and the full-screen size make canvas units match the pointer coordinates used
    /// by the tests.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Screen) Screen(int sortOrder = 0)
    {
        var host = new HeadlessHost(options: PortraitScreen.Options);
        var screen = host.World.CreateObject("canvas");
        var rect = screen.AddComponent<UiRect>();
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1080, 1920);
        screen.AddComponent<Canvas>().SortOrder = sortOrder;
        return (host, screen);
    }

    /// <summary>
    /// The button reaches 100 units either side of its middle and 50 above and below; the tap and
    /// drag points in the tests rely on that size. At Vector2.Zero it covers x 440 to 640 and y 910
    /// to 1010.
    /// </summary>
    private static (SceneObject Obj, Button Button) MakeButton(SceneObject parent, string name, Vector2 at)
    {
        var o = parent.CreateUiChild(name, new Vector2(200, 100), at);
        o.AddComponent<Image>();
        return (o, o.AddComponent<Button>());
    }

    /// <summary>
    /// Both buttons fill the same place, so only their order under the parent separates them: the
    /// one created later is on top. The shared log proves the order of the three events and also
    /// that the lower button heard nothing.
    /// </summary>
    [Fact]
    public void A_tap_clicks_the_topmost_button_and_presses_and_releases_it()
    {
        var (host, screen) = Screen();
        var (_, below) = MakeButton(screen, "below", Vector2.Zero);
        var (_, above) = MakeButton(screen, "above", Vector2.Zero);
        var log = new List<string>();
        below.OnClick.AddListener(() => log.Add("below"));
        above.OnPress.AddListener(() => log.Add("press"));
        above.OnRelease.AddListener(() => log.Add("release"));
        above.OnClick.AddListener(() => log.Add("click"));

        host.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "press", "release", "click" }, log);

        log.Clear();
        // Half the button's height is 50, so 51 units off its middle is just outside both buttons.
        host.Tap(new Vector2(540, 960 + 51));
        Assert.Empty(log);
    }

    [Fact]
    public void A_drag_is_not_a_click_and_blocked_or_uninteractable_buttons_ignore_the_pointer()
    {
        var (host, screen) = Screen();
        // On a scrolling menu a drag belongs to the menu, not to the button it began on.
        screen.AddComponent<ScrollView>();
        var (obj, button) = MakeButton(screen, "b", Vector2.Zero);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Both ends lie within the button's x range of 440 to 640, so the pointer is released over
        // the button and only the 80 units of travel can keep it from clicking.
        host.Drag(new Vector2(500, 960), new Vector2(580, 960));
        Assert.Equal(0, clicks);

        button.Interactable = false;
        host.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);

        button.Interactable = true;
        // The group sits on the canvas object, not on the button, so this also shows that a
        // parent's group governs its children.
        var group = screen.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        host.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);

        group.BlocksRaycasts = true;
        // The same tap now counts, which shows that the zeros before it came from the switches and
        // not from a point that missed the button.
        host.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The canvas with the higher sort order is created first, so creation order alone would give
    /// the wrong list. Expected are the bottom image, the top image, then the label, which follows
    /// its parent.
    /// </summary>
    [Fact]
    public void The_draw_list_orders_canvases_by_sort_order_and_applies_group_alpha()
    {
        var host = new HeadlessHost(options: PortraitScreen.Options);
        // Screen would make a separate host for each canvas; this builds several canvases in one
        // world so that they compete in one draw list.
        SceneObject Layer(string name, int order, Color color)
        {
            var o = host.World.CreateObject(name);
            o.AddComponent<UiRect>();
            o.AddComponent<Canvas>().SortOrder = order;
            o.AddComponent<Image>().Color = color;
            return o;
        }

        var top = Layer("top", 10, new Color(1, 0, 0));
        Layer("bottom", -5, new Color(0, 1, 0));
        top.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = top.CreateUiChild("label", new Vector2(300, 80));
        label.AddComponent<TextLabel>().Text = "Level Up!!";

        var list = host.Draw();
        Assert.Equal(3, list.Count);
        Assert.Equal(new Color(0, 1, 0), list.Commands[0].Tint);
        // The image's own alpha of 1 is multiplied by the group's 0.5, and the colour channels
        // stay as they were.
        Assert.Equal(new Color(1, 0, 0, 0.5f), list.Commands[1].Tint);
        Assert.Equal(DrawKind.Text, list.Commands[2].Kind);
        Assert.Equal("Level Up!!", list.Commands[2].Text);

        top.SetActive(false);
        // Switching the top object off takes its child label with it, so only the bottom image is
        // left of the three commands.
        Assert.Equal(1, host.Draw().Count);
    }

    /// <summary>
    /// The picture is 512 units wide at half scale, so it covers only 256 by 256 in the middle. The
    /// rest of the 1080 by 1920 screen must come from the outside filling.
    /// </summary>
    [Fact]
    public void A_cover_filling_outside_its_picture_leaves_no_part_of_the_screen_open()
    {
        var (host, screen) = Screen();
        var fade = screen.CreateUiChild("fade", new Vector2(512, 512), Vector2.Zero);
        var image = fade.AddComponent<Image>();
        image.FillOutside = true;
        fade.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        var list = host.Draw();
        float area = 0;
        foreach (var c in list.Commands)
        {
            var a = Vector2.Transform(c.Min, c.Transform);
            var b = Vector2.Transform(c.Max, c.Transform);
            // Summing areas checks the whole cover at once: a gap lowers the total and an overlap
            // raises it. Abs keeps a piece whose corners come out swapped from counting as
            // negative.
            area += MathF.Abs((b.X - a.X) * (b.Y - a.Y));
        }

        Assert.Equal(1080f * 1920f, area, 0);
    }

    [Fact]
    public void Sliders_follow_the_pointer_and_report_changes()
    {
        var (host, screen) = Screen();
        var o = screen.CreateUiChild("slider", new Vector2(400, 60), Vector2.Zero);
        o.AddComponent<Image>();
        var slider = o.AddComponent<Slider>();
        // The fill starts with no size, so the width checked at the end can only have come from
        // the slider.
        var fill = o.CreateUiChild("fill", Vector2.Zero).Rect!;
        slider.FillRect = fill;
        // Starts at a value the tap cannot produce, so a missing event would show.
        float reported = -1;
        slider.OnValueChanged.AddListener(v => reported = v);

        // The slider spans x 340 to 740, so a tap at 640 is 300 of 400 units along: a value of
        // 0.75 and a fill 300 wide.
        host.Tap(new Vector2(540 + 100, 960));
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, reported, 3);
        Assert.Equal(300f, fill.Size.X, 2);
    }

    [Fact]
    public void A_scroll_view_drags_its_content_within_its_edges()
    {
        var (host, screen) = Screen();
        var view = screen.CreateUiChild("view", new Vector2(1000, 400), Vector2.Zero);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = view.CreateUiChild("content", new Vector2(3000, 400)).Rect!;
        content.SceneObject.AddComponent<Image>();
        // With pivot and anchor at the left edge, an x of 0 means the content's left edge meets
        // the view's. The content is 2000 units wider than the view, so x runs from 0 down to
        // -2000.
        content.Pivot = new Vector2(0, 0.5f);
        content.Anchor = new Vector2(0, 0.5f);
        scroll.Content = content;
        // Without inertia the content stops where the drag leaves it, so the position can be
        // checked at once.
        scroll.Inertia = false;

        host.Drag(new Vector2(900, 960), new Vector2(500, 960));
        // The drag goes 400 units left, and 400 of the 2000 units of travel gives a normalized
        // position of 0.2.
        Assert.Equal(-400f, content.AnchoredPosition.X, 0);
        Assert.Equal(0.2f, scroll.NormalizedPosition.X, 2);

        scroll.Inertia = true;
        // Dragging 900 units right from -400 would carry the content to 500, past its left edge.
        // The steps that follow give it time to settle back at 0.
        host.Drag(new Vector2(100, 960), new Vector2(1000, 960));
        host.Step(120);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
        // Command 0 is the view's own image and command 1 the content's, which the view's RectMask
        // must clip.
        Assert.True(host.Draw().Commands[1].HasClip);
    }

    /// <summary>
    /// The view covers y 760 to 1160 while the card starts around 460, over the full-screen back
    /// button. The first tap must therefore pass through to the back, although the card lies above
    /// it in the tree.
    /// </summary>
    [Fact]
    public void A_button_scrolled_out_of_a_masked_list_takes_no_tap_and_what_lies_beneath_does()
    {
        var (host, screen) = Screen();
        int beneath = 0, card = 0;
        var back = screen.CreateUiChild("back", new Vector2(1080, 1920), Vector2.Zero);
        back.AddComponent<Image>();
        back.AddComponent<Button>().OnClick.AddListener(() => beneath++);
        var view = screen.CreateUiChild("view", new Vector2(1000, 400), Vector2.Zero);
        view.AddComponent<RectMask>();
        // The card sits on the content 500 units below the view's middle: drawn clipped away, so out of reach.
        var content = view.CreateUiChild("content", new Vector2(1000, 1400)).Rect!;
        var cardObject = content.SceneObject.CreateUiChild("card", new Vector2(200, 200), new Vector2(0, -500));
        cardObject.AddComponent<Image>();
        cardObject.AddComponent<Button>().OnClick.AddListener(() => card++);

        var below = HeadlessHost.CenterOf(cardObject);
        host.Tap(below);
        Assert.Equal((0, 1), (card, beneath));

        // Raising the content by 500 brings the card to y 960, inside the mask. It now takes the
        // tap, and the count of the back button stays at 1.
        content.AnchoredPosition = new Vector2(0, 500);
        Assert.NotEqual(below, HeadlessHost.CenterOf(cardObject));
        host.Tap(cardObject);
        Assert.Equal((1, 1), (card, beneath));
    }

    /// <summary>
    /// One notch moves the content 120 units. The second case turns the wheel towards an edge the
    /// content already rests on, so it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, -1f, -120f)]
    [InlineData(false, 1f, 0f)]
    [InlineData(true, -1f, 120f)]
    public void A_wheel_turn_over_a_scroll_view_moves_its_content_the_way_the_wheel_uncovers(bool vertical, float notches, float expected)
    {
        // Wheel towards the player (negative notches) uncovers what lies right of a sideways list, below a vertical one.
        var (host, screen) = Screen();
        var view = screen.CreateUiChild("view", new Vector2(1000, 400), Vector2.Zero);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        var content = view.CreateUiChild("content", vertical ? new Vector2(1000, 3000) : new Vector2(3000, 400)).Rect!;
        // The pivot and anchor sit at the edge where the list begins, top or left, so position 0
        // is the start. Scrolling on then raises y in a vertical list but lowers x in a sideways
        // one.
        content.Pivot = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        content.Anchor = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        scroll.Content = content;
        // A button on the content does not keep the wheel from the view beneath it.
        content.SceneObject.CreateUiChild("card", new Vector2(200, 200), Vector2.Zero).AddComponent<Image>();
        content.SceneObject.GetChild(0).AddComponent<Button>();

        host.Input.FeedScroll(new Vector2(540, 960), new Vector2(0, notches));
        // The fed wheel turn is only input until the host steps, so the step must come before the
        // position is read.
        host.Step();
        Assert.Equal(expected, vertical ? content.AnchoredPosition.Y : content.AnchoredPosition.X, 1);

        // Outside the view the wheel moves nothing.
        host.Input.FeedScroll(new Vector2(540, 100), new Vector2(0, -1));
        host.Step();
        Assert.Equal(expected, vertical ? content.AnchoredPosition.Y : content.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// The second picture has an image but no button, so being drawn is not enough to be pressable.
    /// The same point over the button changes from true to false once the button is not
    /// interactable.
    /// </summary>
    [Fact]
    public void Only_what_a_press_would_press_counts_as_pressable()
    {
        var (host, screen) = Screen();
        var (_, button) = MakeButton(screen, "b", Vector2.Zero);
        screen.CreateUiChild("picture", new Vector2(200, 100), new Vector2(0, 400)).AddComponent<Image>();
        Assert.True(host.World.IsPressableAt(new Vector2(540, 960)));
        Assert.False(host.World.IsPressableAt(new Vector2(540, 1360)));
        Assert.False(host.World.IsPressableAt(new Vector2(100, 100)));
        button.Interactable = false;
        Assert.False(host.World.IsPressableAt(new Vector2(540, 960)));
    }
}
