/*
 * Tests scene loading, immediate and in the background, and calls scheduled by method name.
 * WithScenes registers two scenes whose builders each create a single root, so a scene's roots
 * show which builder ran. Time moves only through host.Step, at 60 steps to a second of game time,
 * which makes delays exact step counts.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Tests.Core;

public sealed class SceneTests
{
    private static HeadlessHost WithScenes()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Title", s => host.World.CreateObject("title-root"));
        host.World.Scenes.Register("Puzzle", s => host.World.CreateObject("puzzle-root"));
        return host;
    }

    [Fact]
    public void Loading_replaces_the_open_scenes_but_keeps_objects_kept_across_scenes()
    {
        var host = WithScenes();
        host.World.Scenes.Load("Title");
        var loader = host.World.CreateObject("loader");
        loader.KeepAcrossScenes();
        // Single also proves that the kept loader has left this scene's roots. The root is fetched
        // before the next load, which replaces the active scene.
        var titleRoot = host.World.Scenes.ActiveScene!.Roots.Single();

        host.World.Scenes.Load("Puzzle");

        Assert.True(titleRoot.IsDestroyed);
        Assert.False(loader.IsDestroyed);
        Assert.Equal("Puzzle", host.World.Scenes.ActiveScene!.Name);
        Assert.Equal("puzzle-root", host.World.Scenes.ActiveScene.Roots.Single().Name);
    }

    [Fact]
    public void A_held_background_load_stops_at_ninety_percent_and_takes_over_once_allowed()
    {
        var host = WithScenes();
        host.World.Scenes.Load("Title");
        var op = host.World.Scenes.LoadInBackground("Puzzle");
        // Set before the first step, so the load has no chance to take over. Thirty steps later it
        // must still wait at 0.9 with the old scene active.
        op.AllowSceneActivation = false;
        host.Step(30);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Title", host.World.Scenes.ActiveScene!.Name);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Puzzle", host.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Names_that_do_not_exist_fail_at_once_and_say_which()
    {
        var host = WithScenes();
        var e = Assert.Throws<ArgumentException>(() => host.World.Scenes.Load("Puzzel"));
        Assert.Contains("Puzzel", e.Message);

        var c = host.World.CreateObject("x").AddComponent<Caller>();
        // Differs from the component's method only in the case of one letter, so the lookup is
        // case-sensitive. It fails during CallLater itself, not a second later when the call is
        // due.
        var m = Assert.Throws<MissingMethodException>(() => c.CallLater("LoadingFinish", 1f));
        Assert.Contains("LoadingFinish", m.Message);
    }

    private sealed class Caller : Component
    {
        public int Calls;
        /// <summary>
        /// Private, and found by name all the same.
        /// </summary>
        private void LoadingFInish() => Calls++;
        public void Go() => CallLater(nameof(LoadingFInish), 0.5f);
    }

    [Fact]
    public void A_timed_call_runs_after_its_delay_of_game_time_and_not_after_its_object_is_destroyed()
    {
        var host = WithScenes();
        var c = host.World.CreateObject("x").AddComponent<Caller>();
        c.Go();
        // A delay of 0.5 s is 30 steps, so after 29 the call must not have run, and the next step
        // runs it.
        host.Step(29);
        Assert.Equal(0, c.Calls);
        host.Step();
        Assert.Equal(1, c.Calls);

        c.Go();
        host.World.Destroy(c.SceneObject);
        // Twice the delay goes by, so the count staying at 1 means the pending call was dropped
        // with its object.
        host.Step(60);
        Assert.Equal(1, c.Calls);
    }
}
