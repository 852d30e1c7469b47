/*
 * Checks the five-page title menu: its opening state, dragging between pages, the choice between
 * scrolling a page and turning pages, and jumps by menu button. The page value runs from 0 to 1 in
 * steps of 0.25, so page 2, the home page, sits at 0.5. OnPage supplies a settled title on the
 * wanted page. The tests then feed pointer input through the host, wait for the movement to end,
 * and read the target index, the page value and the sounds played.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Game.Scripts.ViewScroll;

namespace Game.Tests.Title;

public sealed class PagedMenuTests
{
    private static TitleWorld OnPage(int page)
    {
        var game = new TitleWorld().Settle();
        // The menu opens on page 2, so only the other pages need a jump and two seconds for the
        // slide to end.
        if (page != 2)
        {
            game.Menu.OnClickMenuButton(page);
            game.Wait(2f);
        }

        return game;
    }

    [Fact]
    public void The_menu_opens_on_the_home_page_with_its_button_wide_and_its_icon_raised()
    {
        var game = new TitleWorld();
        // Counted before Settle, because the fade that closes the loading bar plays the same clip
        // again.
        Assert.Equal(1, game.Shots("Fx_Fade"));
        game.Settle();
        var menu = game.Menu;
        Assert.Equal(0.5f, game.PageValue, 3);
        Assert.Equal(0.5f, menu.MenuSlider!.Value, 3);
        // The chosen button takes double width: four times 180 plus 360 makes 1080.
        Assert.Equal([180f, 180f, 360f, 180f, 180f], menu.MenuRect.Select(r => r!.SizeDelta.X));
        Assert.Equal(1.7f, menu.MenuImage[2]!.Transform.LocalScale.X, 2);
        Assert.Equal(1f, menu.MenuImage[0]!.Transform.LocalScale.X, 2);
        Assert.True(menu.MenuImage[2]!.SceneObject.GetChild(0).ActiveSelf);
        Assert.False(menu.MenuImage[3]!.SceneObject.GetChild(0).ActiveSelf);
    }

    /// <summary>
    /// The drag is cut into ten steps, so dx -100 moves 10 per step and counts as a flick, while
    /// -50 moves exactly 5 and does not. With -700 the page value has already reached the next
    /// page's zone at release.
    /// </summary>
    [Theory]
    [InlineData(2, -100f, 3, true)]   // a short flick to the left shows the next page
    [InlineData(2, 100f, 1, true)]    // and to the right the one before
    [InlineData(2, -50f, 2, false)]   // a last movement of exactly 5 is no flick
    [InlineData(2, -700f, 3, false)]  // a long drag into the next page's zone snaps there without a sound
    [InlineData(0, 100f, 0, false)]   // nothing lies left of the first page
    [InlineData(4, -100f, 4, false)]  // nor right of the last
    public void A_released_drag_settles_on_a_page(int from, float dx, int expected, bool sound)
    {
        var game = OnPage(from);
        // Loading and the jump in OnPage have played this clip already, so only the difference
        // counts.
        int fades = game.Shots("Fx_Fade");
        var start = new Vector2(540, 1200);
        game.Host.Drag(start, start + new Vector2(dx, 0), steps: 10);
        game.Wait(2f);

        Assert.Equal(expected, game.Menu._TargetIndex);
        Assert.Equal(expected * 0.25f, game.PageValue, 2);
        Assert.Equal(sound ? fades + 1 : fades, game.Shots("Fx_Fade"));
    }

    [Fact]
    public void A_drag_that_starts_up_or_down_scrolls_the_settings_page_and_never_the_pages_even_when_it_turns_sideways()
    {
        var game = OnPage(4);
        var page = game.Page(4).GetComponent<ScrollScript>()!;
        var input = game.Host.Input;
        var at = new Vector2(540, 900);
        input.FeedPointerDown(at);
        game.Host.Step();
        // The pointer goes up 240 in six moves and then 640 sideways. The sideways part is much
        // longer, so the test passes only if the first direction decides for the whole drag.
        for (int i = 0; i < 6; i++)
        {
            at += new Vector2(0, 40);
            input.FeedPointerMove(at);
            game.Host.Step();
        }

        for (int i = 0; i < 8; i++)
        {
            at += new Vector2(80, 0);
            input.FeedPointerMove(at);
            game.Host.Step();
        }

        input.FeedPointerUp(at);
        game.Wait(1f);
        Assert.False(page._IsforParent);
        // A page at its top has position 1, so a value below 0.9 means that the upward part really
        // scrolled it.
        Assert.True(page.NormalizedPosition.Y < 0.9f, $"the page did not scroll: {page.NormalizedPosition.Y}");
        Assert.Equal(1f, game.PageValue, 3);

        // A new drag decides afresh: this one starts sideways, goes to the parent, and its 700 to
        // the right lead from page 4 to page 3.
        var sideways = new Vector2(540, 900);
        game.Host.Drag(sideways, sideways + new Vector2(700, 0));
        game.Wait(2f);
        Assert.True(page._IsforParent);
        Assert.Equal(3, game.Menu._TargetIndex);
        Assert.Equal(0.75f, game.PageValue, 2);
    }

    [Fact]
    public void A_menu_button_jump_resets_the_scroll_of_the_page_it_enters_but_not_of_the_page_already_shown()
    {
        var game = OnPage(4);
        var page = game.Page(4).GetComponent<ScrollScript>()!;
        var button = game.Menu.MenuRect[4]!.SceneObject;
        // 0.3 is neither end of the scroll range, so a reset to the top at 1 is easy to tell from
        // a position left alone.
        page.NormalizedPosition = page.NormalizedPosition with { Y = 0.3f };

        game.Host.Tap(button);
        game.Wait(0.5f);
        Assert.Equal(0.3f, page.NormalizedPosition.Y, 2);

        game.Host.Tap(game.Menu.MenuRect[0]!.SceneObject);
        game.Wait(2f);
        Assert.Equal(0, game.Menu._TargetIndex);
        Assert.Equal(0f, game.PageValue, 2);
        // Page 4 is entered from page 0 this time, so its scroll must be back at 1.
        game.Host.Tap(game.Menu.MenuRect[4]!.SceneObject);
        game.Wait(2f);
        Assert.Equal(1f, page.NormalizedPosition.Y, 2);
        Assert.Equal(1f, game.PageValue, 2);
    }
}
