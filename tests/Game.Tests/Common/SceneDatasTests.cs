/*
 * Checks the ways SceneDatas changes scene: at once, in the background beside the open scenes, and
 * in the background but held until isAllowSceneActivation is set. WithScenes registers a title
 * scene with a fade and a component to run routines on, plus a puzzle scene with neither, and
 * loads the title. The tests then step the host and look at which scenes are open.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Scenes.Common;
using Game.Scripts.Common;

namespace Game.Tests.Common;

public sealed class SceneDatasTests
{
    /// <summary>
    /// Has no behaviour of its own; the tests need some component in the title scene to call
    /// StartRoutine on.
    /// </summary>
    private sealed class Starter : Component
    {
    }

    private static HeadlessHost WithScenes()
    {
        var host = new HeadlessHost(options: GameOptions.Engine);
        var world = host.World;
        world.Scenes.Register(nameof(eSceneType.Scene_Title), _ =>
        {
            CommonSceneParts.AddFade(TestScreen.AddCanvas(world));
            world.CreateObject("Starter").AddComponent<Starter>();
        });
        world.Scenes.Register(nameof(eSceneType.Scene_Puzzle), _ => world.CreateObject("Board"));
        SceneDatas.SceneLoad(eSceneType.Scene_Title);
        return host;
    }

    private static string ActiveScene(HeadlessHost host) => host.World.Scenes.ActiveScene!.Name;

    [Fact]
    public void A_held_background_load_waits_for_the_fade_to_close_and_takes_over_on_the_next_step()
    {
        var host = WithScenes();
        var starter = host.World.FindObjectOfType<Starter>()!;
        var data = new SceneDatas();
        starter.StartRoutine(data.LoadMyAsyncScene(eSceneType.Scene_Puzzle));
        FadeInOut.Instance!.FadeIn(() => data.isAllowSceneActivation = true, 1f);

        // Sixty steps cover the one-second fade, whose callback sets the flag; the scene changes
        // on the following step, so the title is still active here.
        host.Step(60);
        Assert.True(data.isAllowSceneActivation);
        Assert.Equal("Scene_Title", ActiveScene(host));

        host.Step();
        Assert.Equal("Scene_Puzzle", ActiveScene(host));
        // The title's fade went with its scene, and the puzzle scene makes none.
        Assert.Null(FadeInOut.Instance);
    }

    [Fact]
    public void A_background_load_never_allowed_stays_held_and_the_scene_stays()
    {
        var host = WithScenes();
        var starter = host.World.FindObjectOfType<Starter>()!;
        starter.StartRoutine(new SceneDatas().LoadMyAsyncScene(eSceneType.Scene_Puzzle));

        host.Step(600);
        Assert.Equal("Scene_Title", ActiveScene(host));
        Assert.Single(host.World.Scenes.OpenScenes);
    }

    [Fact]
    public void Loading_at_once_replaces_the_scenes_and_the_plain_background_load_adds_one()
    {
        var host = WithScenes();
        var op = SceneDatas.SceneLoadAsync(eSceneType.Scene_Puzzle);
        host.Step(5);
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "Scene_Title", "Scene_Puzzle" }, host.World.Scenes.OpenScenes.Select(s => s.Name));

        SceneDatas.SceneLoad(eSceneType.Scene_Title);
        Assert.Equal("Scene_Title", Assert.Single(host.World.Scenes.OpenScenes).Name);
    }
}
