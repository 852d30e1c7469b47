using System.Diagnostics;
using Engine.Desktop.Hosting;
using Engine.MonoGame.Hosting;
using Game;
using Game.Scripts.Common;
using Engine.Core;

namespace ScreenTour;

/// <summary>
/// The start as a player sees it, splash included, at the window's own pace: a picture every fifth of a second for
/// six seconds, and how long the screen stood fully covered by the closed fade, in wall-clock and in game time.
/// </summary>
internal static class FirstSeconds
{
    public static void Run(string folder)
    {
        var world = Window.MakeWorld(seed: null);
        GameSetup.Start(world, splash: true);
        var clock = Stopwatch.StartNew();
        double coveredSince = -1, coveredGameSince = -1;
        var covers = new List<string>();
        int shot = 0;
        MonoGameHost.Run(new WorldRunner(world, () => false), new HostOptions
        {
            Window = Window.Size,
            PauseWhenInactive = false,
            MaxFrames = World.StepsPerSecond * 8,
            AfterRender = frame =>
            {
                double now = clock.Elapsed.TotalSeconds;
                bool covered = Covered();
                if (covered && coveredSince < 0) (coveredSince, coveredGameSince) = (now, world.Time);
                if (!covered && coveredSince >= 0)
                {
                    covers.Add($"covered for {now - coveredSince:F2} s of wall time, {world.Time - coveredGameSince:F2} s of game time, from {coveredSince:F2} s");
                    coveredSince = -1;
                }
                if (now >= shot * 0.2 && shot <= 30)
                {
                    Window.Save(folder, $"start-{shot * 0.2:F1}s-{world.Scenes.ActiveScene?.Name}", frame);
                    shot++;
                }
            },
        });
        foreach (var line in covers) Console.WriteLine(line);
    }

    // The fade closed all the way: its sheet shrunk to nothing and its surround over the whole screen.
    private static bool Covered() =>
        FadeInOut.Instance is { FadeImg: { } img } && img.SceneObject.ActiveInHierarchy && img.SceneObject.Transform.LocalScale.X <= FadeInOut.ClosedScale * 1.5f;
}
