using Engine.Core;
using Engine.Platform;
using Engine.Settings;
using Game.Resources;
using Game.Scenes.Fault;
using Game.Scenes.Gallery;
using Game.Scripts.Common;

namespace Game.Tests.Scenes;

public sealed class SceneWorldTests
{
    public static TheoryData<string> Scenes =>
    [
        eSceneType.Scene_Title.ToString(),
        eSceneType.Scene_HLGL.ToString(),
        eSceneType.Scene_Puzzle.ToString(),
        GalleryScene.Name,
        FaultScene.Name,
    ];

    // Two worlds on one thread, as a rehearsal beside the real one: the scene goes into the world that loads it,
    // not into whichever world was made or stepped last.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_is_built_into_the_world_that_loads_it(string scene)
    {
        var loading = MakeWorld();
        var other = MakeWorld();
        Assert.Same(other, World.Current);
        GameSetup.RegisterScenes(loading);

        loading.Scenes.Load(scene);
        loading.Step(3);

        Assert.Equal(scene, loading.Scenes.ActiveScene!.Name);
        Assert.NotEmpty(loading.Scenes.ActiveScene.Roots);
        Assert.Null(other.Scenes.ActiveScene);
        Assert.Empty(other.FindObjectsOfType<Component>(includeInactive: true));
    }

    private static World MakeWorld() =>
        new(new PlatformServices { Settings = new MemorySettingsStore(), Resources = EmbeddedResources.Shipped, Log = new MemoryLog() }, 1);
}
