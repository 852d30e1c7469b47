/*
 * Checks small title components one at a time on a bare canvas, without the title scene: stage and
 * coin labels, button squash, self-hiding objects, the notice, the toggle and the pointer marker.
 * Screen makes a headless host with a settings store, a chosen system language and no resources.
 * Each test adds its component by hand, moves time or input through the host and reads the result.
 * Components that read the store see what the test wrote there, so the order of writing, adding
 * and stepping matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Engine.UI;
using Game.Scripts;
using Game.Tests.Common;

namespace Game.Tests.Title;

public sealed class SmallUiTests
{
    private static (HeadlessHost Host, SceneObject Canvas, MemorySettingsStore Store) Screen(string language = "English", MemorySettingsStore? store = null)
    {
        // A store passed in is kept, which lets a test run two hosts one after the other on the
        // same saved values.
        store ??= new MemorySettingsStore();
        var host = HeadlessHost.ForGame(store, new NoResources(), app: new FixedAppInfo { SystemLanguage = language });
        return (host, TestScreen.AddCanvas(host.World), store);
    }

    [Theory]
    [InlineData(1, "Stage01")]
    [InlineData(12, "Stage12")]
    [InlineData(100, "Stage100")]
    public void The_stage_label_shows_at_least_two_digits(int stage, string text)
    {
        var (host, canvas, store) = Screen();
        // The stage is stored before StageTMP is added, because the label is read right after that
        // with no step in between.
        store.SetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key, stage);
        var label = canvas.CreateUiChild("Stage", new Vector2(300, 80)).AddComponent<TextLabel>();
        label.SceneObject.AddComponent<StageTMP>();
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void The_coin_label_reads_the_store_when_shown_and_when_told()
    {
        var (host, canvas, store) = Screen();
        // Zero is written out, so the first check does not depend on the default for a missing
        // key.
        store.SetInt(PrefDatas.Pref_PuzzleLevel_Money_Key, 0);
        var obj = canvas.CreateUiChild("Coins", new Vector2(300, 80));
        var label = obj.AddComponent<TextLabel>();
        var coins = obj.AddComponent<MoneyUiCtrl>();
        Assert.Equal("0", label.Text);

        // Writing to the store is followed by ApplyTMP, the call that tells the label to read it
        // again. The negative amount must show with its sign.
        store.SetInt(PrefDatas.Pref_PuzzleLevel_Money_Key, -25);
        coins.ApplyTMP();
        Assert.Equal("-25", label.Text);

        store.SetInt(PrefDatas.Pref_PuzzleLevel_Money_Key, 12345);
        // Hiding and showing the object must refresh the label without a call to ApplyTMP.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal("12345", label.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pressed_button_squashes_bounces_back_and_then_swaps_its_objects_if_it_has_any(bool withObjects)
    {
        var (host, canvas, _) = Screen();
        var obj = canvas.CreateUiChild("Button", new Vector2(200, 100), new Vector2(300, 300));
        // An uneven scale shows that the squash multiplies the button's own scale: 2 and 1 times
        // 0.85 give 1.7 and 0.85. A fixed target scale would fail here.
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var prod = obj.AddComponent<BttClickProdCtrl>();
        button.OnPress.AddListener(prod.OnClickDown);
        button.OnRelease.AddListener(prod.OnClickUp);
        var open = canvas.CreateChild("Open");
        // Open starts hidden and Close shown, so a swap turns both around and no swap leaves both
        // as they are.
        var close = canvas.CreateChild("Close");
        open.SetActive(false);
        if (withObjects)
        {
            prod.OpenObj = open;
            prod.CloseObj = close;
        }

        var at = HeadlessHost.CenterOf(obj);
        host.Input.FeedPointerDown(at);
        host.RunFor(0.2f);
        Assert.Equal(new Vector2(1.7f, 0.85f), new Vector2(obj.Transform.LocalScale.X, obj.Transform.LocalScale.Y));

        host.Input.FeedPointerUp(at);
        host.RunFor(0.14f);
        // On the way back the button overshoots: 0.14 seconds after release it is at 2.5, which is
        // 1.25 times its own width of 2.
        Assert.Equal(2.5f, obj.Transform.LocalScale.X, 2);
        host.RunFor(0.16f);
        Assert.Equal(2f, obj.Transform.LocalScale.X, 3);
        // The scale is back at 2 after 0.3 seconds, and the objects are checked only a little
        // later because the swap follows the bounce.
        host.RunFor(0.05f);
        Assert.Equal(withObjects, open.ActiveSelf);
        Assert.Equal(!withObjects, close.ActiveSelf);
    }

    [Fact]
    public void A_self_hiding_element_hides_after_its_timer_and_each_showing_starts_the_timer_again()
    {
        var (host, canvas, _) = Screen();
        var quick = canvas.CreateChild("Quick");
        quick.AddComponent<AutoDisable>();
        // With Timer left at its default, a single step is enough to hide the object.
        host.Step();
        Assert.False(quick.ActiveSelf);

        var slow = canvas.CreateChild("Slow");
        slow.AddComponent<AutoDisable>().Timer = 1f;
        host.RunFor(0.6f);
        // Switching off and on at 0.6 seconds must restart the one-second timer. At 1.2 seconds in
        // total the object is only 0.6 into its new showing and still visible; 0.5 more brings it
        // to 1.1 and hides it.
        slow.SetActive(false);
        slow.SetActive(true);
        host.RunFor(0.6f);
        Assert.True(slow.ActiveSelf);
        host.RunFor(0.5f);
        Assert.False(slow.ActiveSelf);
    }

    [Theory]
    [InlineData("Korean", true, false)]
    [InlineData("English", false, true)]
    [InlineData("Japanese", false, true)]
    public void The_notice_shows_once_in_the_device_language(string language, bool kr, bool en)
    {
        // The store is made outside the loop and the host inside it, so the second round acts as a
        // new start of the game with the saved values of the first.
        var store = new MemorySettingsStore();
        for (int run = 0; run < 2; run++)
        {
            var (host, canvas, _) = Screen(language, store);
            SceneObject notice, korean, other;
            // Kr and En can be set only after NotiCtrl has been added, so the whole notice is
            // built within one batch and stepped afterwards.
            using (host.World.Batch())
            {
                notice = canvas.CreateChild("Notice");
                korean = notice.CreateChild("Kr");
                other = notice.CreateChild("En");
                var noti = notice.AddComponent<NotiCtrl>();
                noti.Kr = korean;
                noti.En = other;
            }

            host.Step();
            // The first run stores 1 under ShownKey, and that makes the second run hide the
            // notice.
            Assert.Equal(run == 0, notice.ActiveSelf);
            if (run == 0)
            {
                // Japanese has no text of its own here and gets the English one, as the test data
                // expects.
                Assert.Equal(kr, korean.ActiveSelf);
                Assert.Equal(en, other.ActiveSelf);
                Assert.Equal(1, store.GetInt(NotiCtrl.ShownKey, 0));
            }
        }
    }

    [Fact]
    public void The_toggle_flips_its_object_by_its_own_flag_and_the_marker_follows_the_pointer()
    {
        var (host, canvas, _) = Screen();
        var obj = canvas.CreateUiChild("Toggle", new Vector2(200, 100), new Vector2(200, 200));
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        var panel = canvas.CreateChild("Panel");
        var check = panel.CreateChild("Check");
        obj.AddComponent<BttEnableToggleCtrl>().CheckObj = check;
        // Under a hidden panel the check is inactive in the hierarchy although its own flag is
        // still on. The first tap must therefore turn the flag off; a toggle that went by
        // visibility would turn it on.
        panel.SetActive(false);
        host.Tap(obj);
        Assert.False(check.ActiveSelf);
        host.Tap(obj);
        Assert.True(check.ActiveSelf);

        // Two separate sprites are needed because the checks compare references: index 0 is
        // expected while the pointer is up and index 1 while it is down.
        var up = new Sprite("up", new PixelImage(1, 1));
        var down = new Sprite("down", new PixelImage(1, 1));
        var markerObj = canvas.CreateUiChild("Marker", new Vector2(20, 20));
        var image = markerObj.AddComponent<Image>();
        var marker = markerObj.AddComponent<mousetest>();
        marker.img = image;
        marker.spr = [up, down];
        host.Input.FeedPointerDown(new Vector2(700, 400));
        host.Step();
        Assert.Same(down, image.Sprite);
        Assert.Equal(new Vector2(700, 400), new Vector2(markerObj.Transform.Position.X, markerObj.Transform.Position.Y));
        host.Input.FeedPointerUp(new Vector2(710, 420));
        host.Step();
        Assert.Same(up, image.Sprite);
    }

    /// <summary>
    /// Answers null for every name, so these tests run without the game's text resources.
    /// </summary>
    private sealed class NoResources : IResources
    {
        public string? LoadText(string name) => null;
    }
}
