/*
 * Checks the settings page, the last page of the title menu, and two things near it: the gallery,
 * which opens only on request, and the welcome notice of a first start. OnSettingsPage settles a
 * title and jumps to page 4, and the page's own tests look up objects there and tap them through
 * the host. The gallery gets a separate headless host, and the notice is read from a title left on
 * its opening page.
 */
using System.Numerics;
using Engine.UI;
using Game.Scenes.Gallery;
using Game.Scenes.Title;
using Game.Scripts;

namespace Game.Tests.Title;

public sealed class SettingsPageTests
{
    private static TitleWorld OnSettingsPage()
    {
        var title = new TitleWorld().Settle();
        title.Menu.OnClickMenuButton(4);
        title.Wait(2f);
        return title;
    }

    [Fact]
    public void The_gallery_is_no_page_of_the_game_but_opens_when_the_environment_asks()
    {
        var title = OnSettingsPage();
        // Inactive labels are searched too and case is ignored, so a gallery entry that is merely
        // hidden would also fail.
        Assert.DoesNotContain(title.World.FindObjectsOfType<TextLabel>(includeInactive: true), l => l.Text.Contains("Gallery", StringComparison.OrdinalIgnoreCase));

        // The variable lookup is passed in as a function, so the test needs no change to the
        // environment of the process.
        Assert.True(GameSetup.GalleryAsked(name => name == GameSetup.GalleryVariable ? "1" : null));
        Assert.False(GameSetup.GalleryAsked(_ => null));
        var host = new Engine.Hosting.HeadlessHost();
        GameSetup.StartGallery(host.World);
        host.Step();
        Assert.Equal(GalleryScene.Name, host.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Every_button_of_the_settings_page_shows_above_the_menu_bar()
    {
        var title = OnSettingsPage();
        var page = title.Page(4);
        var buttons = page.GetComponentsInChildren<Button>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        // Without this check the loop below would pass on a page with no visible button at all.
        Assert.NotEmpty(buttons);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var b in buttons)
        {
            b.SceneObject.Rect!.GetWorldCorners(corners);
            // Corner 0 gives the lower edge and corner 2 the upper one, so each button must fit
            // between the top of the bar and the top of the screen.
            Assert.True(corners[0].Y >= TitleMenu.BarHeight, $"{b.SceneObject.Name} reaches under the menu bar ({corners[0].Y})");
            Assert.True(corners[2].Y <= GameOptions.ScreenHeight, $"{b.SceneObject.Name} is above the screen");
        }
    }

    [Fact]
    public void How_to_play_shows_three_pictures_and_closes_with_a_tap_anywhere_or_its_close_button()
    {
        var title = OnSettingsPage();
        // Single throws if the button is missing or there are two of that name, so the tap cannot
        // land on the wrong one.
        var open = title.Page(4).GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "HowToButton").SceneObject;
        var card = title.Page(4).FindChild("HowToPlay")!;

        title.Host.Tap(open);
        Assert.True(card.ActiveSelf);
        var texts = card.GetComponentsInChildren<TextLabel>().Select(l => l.Text).ToArray();
        Assert.All(HowToPlayCard.Steps, step => Assert.Contains(step, texts));
        // A picture counts only if more than two images are found in it, so an empty frame would
        // make the count fall below three.
        Assert.Equal(3, Enumerable.Range(0, 3).Count(i => card.Find("HowToCard/Picture" + i)!.GetComponentsInChildren<Image>().Count > 2));

        // This point lies 150 above the menu bar and stands for a tap anywhere; the close button
        // gets its own round after the card is opened again.
        title.Host.Tap(new Vector2(540, 150 + TitleMenu.BarHeight));
        Assert.False(card.ActiveSelf);

        title.Host.Tap(open);
        Assert.True(card.ActiveSelf);
        title.Host.Tap(card.Find("HowToCard/Btt_Close")!);
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void The_first_start_welcome_says_the_cat_taken_along_decides_the_items_and_names_the_waiting_cat()
    {
        var title = new TitleWorld().Settle();
        var notice = title.World.FindObjectOfType<NotiCtrl>(includeInactive: true)!;
        // TitleWorld reports English as the system language by default, so the English text is the
        // one on show.
        Assert.True(notice.En!.ActiveInHierarchy);
        var text = notice.En.GetComponent<TextLabel>()!.Text;
        Assert.Contains("take along decides your items", text);
        Assert.Contains("# 4501", text);
    }
}
