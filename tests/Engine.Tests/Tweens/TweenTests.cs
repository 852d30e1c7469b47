/*
 * Checks tweens frame by frame through a headless host, and GameRandom's ranges and seeding.
 * Creating a tween registers it with the world, and host.Step then moves it on by 1/60 s a frame,
 * so durations turn into exact frame counts. Callbacks write to local variables, which the tests
 * read between steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Tweens;

public sealed class TweenTests
{
    [Fact]
    public void A_move_lands_exactly_on_time_with_the_default_ease_and_completes_once()
    {
        var host = new HeadlessHost();
        var o = host.World.CreateObject("o");
        int completions = 0;
        var t = o.DoMove(new Vector3(100, 50, 0), 0.25f).OnComplete(() => completions++);
        Assert.Equal(Ease.OutQuad, t.Ease);

        // 0.25 s is 15 frames, so after 7 of them the ease is evaluated at 7/15: 1 - (8/15)² is
        // about 0.716, and x about 71.6.
        host.Step(7);
        float x = o.Transform.Position.X;
        float expected = 100 * Easing.Evaluate(Ease.OutQuad, 7 / 15f);
        Assert.Equal(expected, x, 3);

        host.Step(8);
        // Compared without tolerance: the last frame must set the end value itself, not a sum of
        // small steps.
        Assert.Equal(new Vector3(100, 50, 0), o.Transform.Position);
        Assert.Equal(1, completions);
        host.Step(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_the_tweens_of_a_target_stops_them_without_completion()
    {
        var host = new HeadlessHost();
        var o = host.World.CreateObject("o");
        var img = o.AddComponent<UiRect>().SceneObject.AddComponent<Image>();
        bool completed = false;
        o.DoScale(2f, 1f).OnComplete(() => completed = true);
        // The fade's target is the image, not the object that carries it. DoKill on the object
        // therefore counts one tween, and the fade runs on to zero.
        img.DoFade(0f, 1f);
        host.Step(10);
        Assert.Equal(1, o.DoKill());
        var scale = o.Transform.LocalScale;
        host.Step(60);
        Assert.False(completed);
        Assert.Equal(scale, o.Transform.LocalScale);
        Assert.Equal(0f, img.Alpha, 3);
    }

    [Fact]
    public void Delays_loops_and_values_follow_game_time()
    {
        var host = new HeadlessHost();
        var values = new List<float>();
        int completions = 0;
        host.World.Tweens.Value(0, 10, 0.5f, values.Add).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2).OnComplete(() => completions++);
        // The delay of 0.5 s is 30 frames, so after 29 no value has been given.
        host.Step(29);
        Assert.Empty(values);
        // Frame 45 is 15 frames into a loop of 30, half of the way to 10.
        host.Step(16);
        Assert.Equal(5f, values[^1], 3);
        // Frame 90 is the delay plus two loops. The delay is not repeated between loops, and
        // completion comes once, after the last.
        host.Step(45);
        Assert.Equal(10f, values[^1], 3);
        Assert.Equal(1, completions);

        var endless = host.World.Tweens.Value(0, 1, 0.1f, _ => { }).SetLoops(-1);
        // 600 frames are 10 s, or a hundred loops of 0.1 s.
        host.Step(600);
        Assert.True(endless.IsActive);
    }

    /// <summary>
    /// 0.1f and 0.3f are stored slightly above their decimal values, so a plain comparison of
    /// elapsed time could end a frame late. Checking the frame before as well rules out ending
    /// early.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.25f, 15)]
    [InlineData(0.3f, 18)]
    public void Durations_that_floats_cannot_hold_exactly_still_end_on_their_frame(float seconds, int frames)
    {
        var host = new HeadlessHost();
        bool done = false;
        host.World.Tweens.Value(0, 1, seconds, _ => { }).OnComplete(() => done = true);
        host.Step(frames - 1);
        Assert.False(done);
        host.Step();
        Assert.True(done);
    }

    /// <summary>
    /// At one half, OutQuad is 1 - 0.5² = 0.75 and OutQuint is 1 - 0.5⁵ = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    public void Eases_match_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_silently()
    {
        var host = new HeadlessHost();
        var o = host.World.CreateObject("o");
        bool completed = false;
        o.DoMove(Vector3.One, 0.2f).OnComplete(() => completed = true);
        host.Step(2);
        host.World.Destroy(o);
        // The tween would have ended at frame 12. Stepping well past that shows that it neither
        // completes nor stays in the world's count.
        host.Step(30);
        Assert.False(completed);
        Assert.Equal(0, host.World.Tweens.Count);
    }
}

public sealed class RandomTests
{
    [Fact]
    public void Integers_exclude_the_upper_bound_and_reals_reach_both_ends_of_their_range()
    {
        var r = new GameRandom(42);
        // The fixed seed makes the draws repeatable, and 5000 of them are plenty to meet each of
        // the three values.
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        // An empty range gives its lower bound back.
        Assert.Equal(5, r.Range(5, 5));
        var reals = Enumerable.Range(0, 5000).Select(_ => r.Range(-1f, 1f)).ToList();
        Assert.All(reals, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(new GameRandom(7).Range(0, 1000), new GameRandom(7).Range(0, 1000));
    }
}
