/*
 * Checks the screen cover that closes and opens scenes by scaling a sheet with a see-through
 * window. At scale 30 the window holds the whole screen, at 0.01 it is all but shut. FadeIn closes
 * and FadeOut opens, and a plain request made during a fade is dropped. The tests advance the host
 * step by step and read the scale, IsFade, the callbacks and the draw commands. FadeInOut.Instance
 * depends on the current world, which making a host or calling MakeCurrent changes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Scenes.Common;
using Game.Scripts.Common;

namespace Game.Tests.Common;

public sealed class FadeInOutTests
{
    private static (HeadlessHost Host, FadeInOut Fade) MakeFade()
    {
        var (host, canvas) = TestScreen.Make();
        return (host, CommonSceneParts.AddFade(canvas));
    }

    private static float Scale(FadeInOut fade) => fade.SceneObject.Transform.LocalScale.X;

    /// <summary>
    /// A step is a sixtieth of a second, so 2 seconds take 120 steps and 0.5 seconds take 30. A
    /// null duration stands for the call without one, which must last 1 second.
    /// </summary>
    [Theory]
    [InlineData(true, null, 60, 0.01f)]
    [InlineData(true, 2f, 120, 0.01f)]
    [InlineData(false, null, 60, 30f)]
    [InlineData(false, 0.5f, 30, 30f)]
    public void A_fade_runs_for_its_duration_then_clears_IsFade_before_its_callback(bool closing, float? duration, int steps, float endScale)
    {
        var (host, fade) = MakeFade();
        // Null means that the callback has not run; Assert.False rejects null as well as true, so
        // the later check also proves that a value was recorded.
        bool? fadingWhenCalled = null;
        int calls = 0;
        Action done = () => { calls++; fadingWhenCalled = fade.IsFade; };
        if (closing)
        {
            if (duration is { } d) fade.FadeIn(done, d);
            else fade.FadeIn(done);
        }
        else
        {
            if (duration is { } d) fade.FadeOut(done, d);
            else fade.FadeOut(done);
        }

        Assert.True(fade.IsFade);
        // The starting scale must be in place at the call, before any step, or the first frame
        // would show the cover in its previous state.
        Assert.Equal(closing ? 30f : 0.01f, Scale(fade));

        // Stops one step short of the end, which pins the duration to the exact step.
        host.Step(steps - 1);
        Assert.True(fade.IsFade);
        Assert.Equal(0, calls);
        Assert.NotEqual(endScale, Scale(fade));

        host.Step();
        Assert.Equal(1, calls);
        Assert.False(fadingWhenCalled);
        Assert.Equal(new Vector3(endScale), fade.SceneObject.Transform.LocalScale);

        host.Step(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_opened_fade_draws_nothing_until_it_closes_again()
    {
        var (host, fade) = MakeFade();
        int Drawn() => host.World.BuildDrawList().Commands.ToArray().Count(c => c.Source?.SceneObject == fade.SceneObject);

        fade.FadeOut();
        host.Step(30);
        Assert.True(Drawn() > 0);
        // With the 30 steps above this makes 61, one past the default duration. The cover then
        // stops drawing while its object stays active.
        host.Step(31);
        Assert.Equal(0, Drawn());
        Assert.True(fade.SceneObject.ActiveSelf);

        fade.FadeIn();
        // No step has run since FadeIn, so the cover must draw from the call itself.
        Assert.True(Drawn() > 0);
    }

    [Fact]
    public void A_fade_requested_while_one_runs_is_dropped_with_its_callback()
    {
        var (host, fade) = MakeFade();
        var calls = new List<string>();
        fade.FadeIn(() => calls.Add("first"));
        host.Step(20);
        fade.FadeIn(() => calls.Add("second"));
        fade.FadeOut(() => calls.Add("third"), 0.1f);

        // Together with the 20 steps before, this completes the first fade's 60. Had the short
        // FadeOut run, the scale would be near 30 instead of 0.01.
        host.Step(40);
        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal(0.01f, Scale(fade));

        // Waits longer than both dropped fades together would take, which shows that they were not
        // queued.
        host.Step(120);
        Assert.Equal(new[] { "first" }, calls);
    }

    [Fact]
    public void Killing_into_a_new_fade_drops_the_old_callback_and_starts_from_the_far_end()
    {
        var (host, fade) = MakeFade();
        bool opened = false;
        fade.FadeOut(() => opened = true);
        host.Step(30);

        // The opening is half done, yet the new closing starts at the full 30 and takes its own
        // 120 steps. The old callback must stay silent even though its time passes meanwhile.
        fade.FadeKillIn(2f);
        Assert.True(fade.IsFade);
        Assert.Equal(30f, Scale(fade));
        host.Step(119);
        Assert.True(fade.IsFade);
        host.Step();
        Assert.False(fade.IsFade);
        Assert.Equal(0.01f, Scale(fade));
        Assert.False(opened);

        fade.FadeKillOut(0.5f);
        host.Step(30);
        Assert.Equal(30f, Scale(fade));
    }

    [Fact]
    public void FadeOff_and_FadeOn_stop_the_fade_where_it_is_and_hide_or_show_the_cover()
    {
        var (host, fade) = MakeFade();
        bool called = false;
        fade.FadeIn(() => called = true);
        host.Step(30);

        fade.FadeOff();
        float stoppedAt = Scale(fade);
        Assert.False(fade.IsFade);
        Assert.False(fade.SceneObject.ActiveSelf);
        Assert.Equal(0, host.Draw().Count);
        // The stopped fade had 30 steps left, so 60 would have finished it and run its callback
        // had it only been hidden.
        host.Step(60);
        Assert.False(called);
        Assert.Equal(stoppedAt, Scale(fade));

        fade.FadeOn();
        Assert.True(fade.SceneObject.ActiveSelf);
        Assert.Equal(stoppedAt, Scale(fade));
        Assert.Same(fade, FadeInOut.Instance);

        // A hidden cover comes back for the next fade.
        fade.FadeOff();
        fade.FadeOut(0.5f);
        Assert.True(fade.SceneObject.ActiveSelf);
        host.Step(30);
        Assert.Equal(30f, Scale(fade));
    }

    [Fact]
    public void Closed_the_cover_hides_the_whole_screen_and_open_its_window_holds_all_of_it()
    {
        var (host, fade) = MakeFade();
        fade.FadeIn(0.25f);
        host.Step(15);
        var closed = host.Draw().Commands.ToArray();
        // The scaled sheet is the only command with a transform of its own; the plain bands, drawn
        // in screen units, fill the area around the shrunken sheet.
        var sheet = closed.Single(c => !c.Transform.IsIdentity);
        double bands = closed.Where(c => c.Transform.IsIdentity).Sum(c => (double)(c.Max.X - c.Min.X) * (c.Max.Y - c.Min.Y));
        // What the bands leave of the screen's area must fit under the sheet, with half a square
        // unit for rounding. A value below zero would mean bands larger than the screen.
        Assert.InRange(GameOptions.ScreenWidth * (double)GameOptions.ScreenHeight - bands, 0, Area(sheet) + 0.5);
        // Sheet and bands need the same tint, or the seam between them would show.
        Assert.Equal(sheet.Tint, closed.First(c => c.Transform.IsIdentity).Tint);
        var window = WindowSize(sheet);
        Assert.True(window.X < 1f && window.Y < 1f, $"a window of {window} units still shows the scene");

        fade.FadeOut(0.25f);
        host.Step(15);
        // Open, it draws nothing; turned on where it stopped, it shows its sheet at the open scale.
        Assert.Empty(host.Draw().Commands.ToArray());
        fade.FadeOn();
        var open = Assert.Single(host.Draw().Commands.ToArray());
        // Samples the screen every 40 units, edges included; a sample that is not fully
        // transparent means the open window is too small.
        for (float x = 0; x <= GameOptions.ScreenWidth; x += 40)
            for (float y = 0; y <= GameOptions.ScreenHeight; y += 40)
                Assert.True(AlphaAt(open, new Vector2(x, y)) == 0, $"the cover hides ({x}, {y})");
    }

    /// <summary>
    /// Multiplies the local size by the two scale factors, which is right only while the sheet is
    /// not rotated or skewed.
    /// </summary>
    private static double Area(in DrawCommand c) =>
        (c.Max.X - c.Min.X) * c.Transform.M11 * (c.Max.Y - c.Min.Y) * c.Transform.M22;

    // The see-through part of the sheet, measured in screen units as it is drawn.
    private static Vector2 WindowSize(in DrawCommand c)
    {
        var image = c.Image!;
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                // Pixels at least half opaque count as cover; the rest widen the bounding box of
                // the window.
                if (image.GetPixel(x, y).A >= 0.5f) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }

        // Drawn size divided by the pixels it spans. A sheet 100 units wide at scale 0.01 that
        // spans 50 pixels gives 0.02 units per pixel.
        var unitsPerPixel = new Vector2((c.Max.X - c.Min.X) * c.Transform.M11 / (c.U1 - c.U0), (c.Max.Y - c.Min.Y) * c.Transform.M22 / (c.V1 - c.V0));
        // Both ends belong to the window, hence the + 1: columns 10 to 12 are three pixels.
        return new Vector2(maxX - minX + 1, maxY - minY + 1) * unitsPerPixel;
    }

    /// <summary>
    /// Takes the screen point back into the sheet's own space and from there to a pixel of its
    /// image. The point must lie on the sheet, otherwise the pixel falls outside the drawn part.
    /// </summary>
    private static float AlphaAt(in DrawCommand c, Vector2 screenPoint)
    {
        Matrix3x2.Invert(c.Transform, out var inverse);
        var local = Vector2.Transform(screenPoint, inverse);
        float fx = (local.X - c.Min.X) / (c.Max.X - c.Min.X);
        // Measured from the top edge, because local Y grows upwards while image rows count
        // downwards.
        float fy = (c.Max.Y - local.Y) / (c.Max.Y - c.Min.Y);
        int px = (int)(c.U0 + fx * (c.U1 - c.U0));
        int py = (int)(c.V0 + fy * (c.V1 - c.V0));
        return c.Image!.GetPixel(px, py).A;
    }

    [Fact]
    public void Each_world_has_its_own_fade_and_a_newer_fade_replaces_the_older()
    {
        var (hostA, fadeA) = MakeFade();
        var (hostB, fadeB) = MakeFade();
        // World B was made last and is current, so its fade is the one found; switching worlds
        // brings back A's fade without creating anything.
        Assert.Same(fadeB, FadeInOut.Instance);
        hostA.World.MakeCurrent();
        Assert.Same(fadeA, FadeInOut.Instance);

        var replacement = CommonSceneParts.AddFade(TestScreen.AddCanvas(hostA.World));
        // The older fade is destroyed while the new one is being added, with no step in between,
        // so one world does not keep two covers.
        Assert.True(fadeA.IsDestroyed);
        Assert.Same(replacement, FadeInOut.Instance);

        hostA.World.Destroy(replacement.SceneObject);
        Assert.Null(FadeInOut.Instance);
        // Merely making a host makes its world current, and that world has no fade. World B's fade
        // must survive all of this untouched.
        _ = new HeadlessHost(options: GameOptions.Engine);
        Assert.Null(FadeInOut.Instance);
        hostB.World.MakeCurrent();
        Assert.Same(fadeB, FadeInOut.Instance);
    }
}
