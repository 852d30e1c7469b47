using Engine.Core;
using Engine.Platform;
using Engine.Settings;

namespace Game.Scenes.Boot;

/// <summary>
/// Builds a scene once in a world of its own, on another thread, with nothing behind it (no store on disk, no sound,
/// no network), and runs its first frames. The first build of a scene pays for compiling its code and for every
/// one-time set-up it meets, half a second for the title; paid here, behind the splash, the real build that follows
/// takes a frame's time.
/// </summary>
public static class SceneRehearsal
{
    private const int Steps = 5;

    public static Task Start(string scene, IResources resources) => Task.Run(() =>
    {
        try
        {
            var world = new World(new PlatformServices { Settings = new MemorySettingsStore(), Resources = resources, Log = new MemoryLog() }, options: GameOptions.Engine);
            GameSetup.RegisterScenes(world);
            world.Scenes.Load(scene);
            world.Step(Steps);
            world.BuildDrawList();
        }
        catch (Exception)
        {
            // Only a rehearsal: a fault of the scene shows, with its own message, when the real one is built.
        }
    });
}
