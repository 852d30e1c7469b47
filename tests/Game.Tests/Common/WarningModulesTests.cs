/*
 * Follows a notice from ApplyGuide through its one-second hold and its fade, by reading the alpha
 * of its backing and text and the texts in the draw list. MakeGuide supplies a guide on a fresh
 * canvas together with the two parts whose alpha is watched. Time passes through host.Step, with
 * 60 steps taken as a second.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Scenes.Common;
using Game.Scripts.Common;

namespace Game.Tests.Common;

public sealed class WarningModulesTests
{
    private static (HeadlessHost Host, WarningModules Guide, Image Backing, TextLabel Text) MakeGuide()
    {
        var (host, canvas) = TestScreen.Make();
        var guide = CommonSceneParts.AddGuide(canvas);
        return (host, guide, guide.GetComponent<Image>()!, guide.SceneObject.GetComponentInChildren<TextLabel>()!);
    }

    /// <summary>
    /// The commands come as a span, which LINQ cannot query, hence the copy to an array.
    /// </summary>
    private static string[] DrawnTexts(HeadlessHost host) =>
        host.Draw().Commands.ToArray().Where(c => c.Text is not null).Select(c => c.Text!).ToArray();

    [Fact]
    public void A_notice_is_invisible_until_shown_then_holds_a_second_and_is_gone_after_three()
    {
        var (host, guide, backing, text) = MakeGuide();
        Assert.Equal(0f, backing.Alpha);
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(0, host.Draw().Count);

        guide.ApplyGuide("Ready");
        host.Step(60);
        Assert.Equal(1f, backing.Alpha);
        Assert.Equal(1f, text.Alpha);
        Assert.Equal(new[] { "Ready" }, DrawnTexts(host));

        // Step 120 lies inside the fade, between the end of the hold at 60 and the finish by 180.
        host.Step(60);
        Assert.InRange(text.Alpha, 0.01f, 0.99f);
        host.Step(60);
        Assert.Equal(0f, backing.Alpha);
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(0, host.Draw().Count);
    }

    [Fact]
    public void A_notice_shown_between_frames_holds_without_a_blink_until_it_fades()
    {
        var (host, guide, _, text) = MakeGuide();
        host.Step();
        guide.ApplyGuide("Ready");
        var alphas = new List<float>();
        // Eighty frames run past the hold into the fade, so the checks cover the change from one
        // to the other.
        for (int i = 0; i < 80; i++)
        {
            host.Step();
            alphas.Add(text.Alpha);
        }
        // Never back up once it has begun to fade, and never out before it has faded.
        for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] <= alphas[i - 1] && alphas[i] > 0.5f, $"frame {i}: {alphas[i - 1]} then {alphas[i]}");
    }

    [Fact]
    public void A_new_notice_during_one_replaces_its_text_and_starts_the_hold_again()
    {
        var (host, guide, backing, text) = MakeGuide();
        guide.ApplyGuide("Ready");
        host.Step(90);
        Assert.True(text.Alpha < 1f);

        // Ninety steps in, the first notice is fading. The new one must be fully visible at once,
        // before another step, and the old fade must not go on dimming it.
        guide.ApplyGuide("Level Up!!");
        Assert.Equal(1f, backing.Alpha);
        Assert.Equal(1f, text.Alpha);
        host.Step(60);
        Assert.Equal(1f, text.Alpha);
        Assert.Equal(new[] { "Level Up!!" }, DrawnTexts(host));
        host.Step(120);
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(0f, backing.Alpha);
    }

    [Fact]
    public void A_notice_without_a_text_label_does_nothing()
    {
        var (host, canvas) = TestScreen.Make();
        var obj = canvas.CreateUiChild("Guide", new(400, 100));
        var backing = obj.AddComponent<Image>();
        var guide = obj.AddComponent<WarningModules>();

        // With no label to write to, the call has to return quietly and leave the backing
        // invisible.
        guide.ApplyGuide("Ready");
        host.Step(30);
        Assert.Equal(0f, backing.Alpha);
    }
}
