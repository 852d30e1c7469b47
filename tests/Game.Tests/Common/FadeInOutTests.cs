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
        return (host, CommonSceneParts.AddFade(canvas, TestScreen.Cover()));
    }

    private static float Scale(FadeInOut fade) => fade.SceneObject.Transform.LocalScale.X;

    [Theory]
    [InlineData(true, null, 60, 0.01f)]
    [InlineData(true, 2f, 120, 0.01f)]
    [InlineData(false, null, 60, 30f)]
    [InlineData(false, 0.5f, 30, 30f)]
    public void A_fade_runs_for_its_duration_then_clears_IsFade_before_its_callback(bool closing, float? duration, int steps, float endScale)
    {
        var (host, fade) = MakeFade();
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
        Assert.Equal(closing ? 30f : 0.01f, Scale(fade));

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
    public void A_fade_requested_while_one_runs_is_dropped_with_its_callback()
    {
        var (host, fade) = MakeFade();
        var calls = new List<string>();
        fade.FadeIn(() => calls.Add("first"));
        host.Step(20);
        fade.FadeIn(() => calls.Add("second"));
        fade.FadeOut(() => calls.Add("third"), 0.1f);

        host.Step(40);
        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal(0.01f, Scale(fade));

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
    public void Closed_the_cover_hides_the_whole_screen_and_open_it_leaves_all_of_it_in_view()
    {
        var (host, fade) = MakeFade();
        fade.FadeIn(0.25f);
        host.Step(15);
        var closed = host.Draw();
        Assert.True(CoveredArea(closed) >= World.ScreenWidth * World.ScreenHeight - 1f);

        fade.FadeOut(0.25f);
        host.Step(15);
        var open = host.Draw();
        var cover = Assert.Single(open.Commands.ToArray());
        Assert.Equal(DrawKind.Quad, cover.Kind);
        // The opening is the disc inscribed in the cover's box; every screen corner must lie inside it.
        var centre = Vector2.Transform((cover.Min + cover.Max) / 2, cover.Transform);
        float radius = (cover.Max.X - cover.Min.X) / 2 * cover.Transform.M11;
        foreach (var corner in new[] { Vector2.Zero, new(World.ScreenWidth, 0), new(0, World.ScreenHeight), new(World.ScreenWidth, World.ScreenHeight) })
            Assert.True(Vector2.Distance(corner, centre) < radius, $"corner {corner} is outside the opening");
    }

    // Area of the screen under the cover's outside bands; the tiny box in the middle is the cover itself.
    private static float CoveredArea(DrawList list)
    {
        float area = 0;
        foreach (ref readonly var c in list.Commands)
            if (c.Transform.IsIdentity) area += (c.Max.X - c.Min.X) * (c.Max.Y - c.Min.Y);
        return area;
    }

    [Fact]
    public void Each_world_has_its_own_fade_and_a_newer_fade_replaces_the_older()
    {
        var (hostA, fadeA) = MakeFade();
        var (hostB, fadeB) = MakeFade();
        Assert.Same(fadeB, FadeInOut.Instance);
        hostA.World.MakeCurrent();
        Assert.Same(fadeA, FadeInOut.Instance);

        var replacement = CommonSceneParts.AddFade(TestScreen.AddCanvas(hostA.World), TestScreen.Cover());
        Assert.True(fadeA.IsDestroyed);
        Assert.Same(replacement, FadeInOut.Instance);

        hostA.World.Destroy(replacement.SceneObject);
        Assert.Null(FadeInOut.Instance);
        _ = new HeadlessHost();
        Assert.Null(FadeInOut.Instance);
        hostB.World.MakeCurrent();
        Assert.Same(fadeB, FadeInOut.Instance);
    }
}
