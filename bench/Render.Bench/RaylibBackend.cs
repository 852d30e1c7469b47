/*
 * Measures a set of scenes through Raylib with a loop of its own. One frame of a separate first
 * scene is drawn for the opening time, then the schedule builds each frame and receives its draw
 * calls until it is done.
 */
using System.Diagnostics;
using Engine.Raylib.Display;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Render.Bench;

/// <summary>The scenes through the Raylib backend: its window, its renderer, its frame.</summary>
public static class RaylibBackend
{
    public static BackendResult Run(Scene[] scenes, Scene first, int warmup, int frames)
    {
        var list = new DrawList();
        var schedule = new SceneSchedule(scenes, warmup, frames);
        var open = Stopwatch.StartNew();
        using var window = new GameWindow("Render bench (raylib)", new WindowOptions { TargetFps = 0 });
        // Declared after the window, so it is disposed first, while the window still exists.
        using var renderer = new DrawListRenderer();
        first.Build(list, 0);
        RL.BeginDrawing();
        renderer.Render(list, window.Letterbox);
        // Read before EndDrawing, so the first-frame time leaves out the hand-over to the screen.
        var firstFrame = open.Elapsed;
        RL.EndDrawing();

        while (!schedule.Done)
        {
            var box = window.Letterbox;
            RL.BeginDrawing();
            schedule.Build(list);
            renderer.Render(list, box);
            schedule.Rendered(renderer.DrawCalls);
            RL.EndDrawing();
        }

        return new BackendResult("Raylib-cs 7.0.2", firstFrame, schedule.Results,
            $"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, font {renderer.FontPath ?? "built-in"}");
    }
}
