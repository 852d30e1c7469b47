using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Settings;

namespace Game.Scenes.Boot;

/// <summary>
/// Builds a scene once in a world of its own, on another thread, with nothing behind it (no store on disk, no sound,
/// no network), and runs its first frames. The first build of a scene pays for compiling its code and for every
/// one-time set-up it meets, half a second for the title; paid here, behind the splash, the real build that follows
/// takes a frame's time. What the rehearsal showed tells which pictures the real scene's first frame needs.
/// </summary>
public static class SceneRehearsal
{
    private const int Steps = 5;

    // Enough for a loading screen or a scene's backdrop and its first layer; the rest follows under the budget.
    private const int MostPictures = 24;

    /// <summary>Rehearses the scene and hands back the pictures its first frames show, nearest the viewer last.</summary>
    public static Task<IReadOnlyList<PixelImage>> Start(string scene, IResources resources) => Task.Run(() =>
    {
        try
        {
            var world = new World(new PlatformServices { Settings = new MemorySettingsStore(), Resources = resources, Log = new MemoryLog() }, options: GameOptions.Engine);
            GameSetup.RegisterScenes(world);
            world.Scenes.Load(scene);
            world.Step(Steps);
            return Shown(world.BuildDrawList().Commands);
        }
        catch (Exception)
        {
            // Only a rehearsal: a fault of the scene shows, with its own message, when the real one is built.
            return (IReadOnlyList<PixelImage>)[];
        }
    });

    /// <summary>
    /// The pictures drawn from the last full-screen picture on: a backdrop hides everything before it, so what lies
    /// under it is not what the first frame shows.
    /// </summary>
    internal static IReadOnlyList<PixelImage> Shown(ReadOnlySpan<DrawCommand> commands)
    {
        int from = 0;
        for (int i = commands.Length - 1; i >= 0; i--)
        {
            if (!CoversScreen(commands[i])) continue;
            from = i;
            break;
        }

        var shown = new List<PixelImage>();
        for (int i = from; i < commands.Length && shown.Count < MostPictures; i++)
            if (commands[i] is { Image: { } image, Tint.A: > 0f } && !shown.Contains(image)) shown.Add(image);
        return shown;
    }

    private static bool CoversScreen(in DrawCommand command)
    {
        if (command is not { Kind: DrawKind.Quad, Image: not null, Tint.A: >= 1f, HasClip: false }) return false;
        var m = command.Transform;
        if (m.M12 != 0f || m.M21 != 0f) return false;
        Vector2 a = Vector2.Transform(command.Min, m), b = Vector2.Transform(command.Max, m);
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        return min.X <= 0 && min.Y <= 0 && max.X >= GameOptions.ScreenWidth && max.Y >= GameOptions.ScreenHeight;
    }
}
