/*
 * Measures a set of scenes through the MonoGame host, which owns the loop and calls back into a
 * small runner. Frame 0 draws a separate first scene and yields only the opening time and the
 * notes. On later frames the runner builds its list from the schedule, and the render callback
 * hands the draw calls back to that schedule, until it is done and the host is asked to quit.
 */
using System.Diagnostics;
using Engine.Desktop.Hosting;
using Engine.Input;
using Engine.MonoGame.Hosting;
using Engine.Rendering;

namespace Render.Bench;

/// <summary>The scenes through the MonoGame backend: its host loop draws whatever the runner's list holds.</summary>
public static class MonoGameBackend
{
    public static BackendResult Run(Scene[] scenes, Scene first, int warmup, int frames)
    {
        var runner = new ScheduledRunner(new SceneSchedule(scenes, warmup, frames), first);
        string notes = "";
        TimeSpan firstFrame = default;
        // Started before the host runs, so the first-frame time includes opening the window.
        var open = Stopwatch.StartNew();
        MonoGameHost.Run(runner, new HostOptions
        {
            Title = "Render bench (MonoGame)",
            Window = new WindowOptions { TargetFps = 0 },
            PauseWhenInactive = false,
            QuitRequested = () => runner.Schedule.Done,
            AfterRender = frame =>
            {
                // Frame 0 was not built by the schedule, so it returns before Rendered and is kept
                // out of the results.
                if (frame.Index == 0)
                {
                    firstFrame = open.Elapsed;
                    var (w, h) = frame.Window.Size;
                    notes = $"window {w}x{h}, font {frame.Window.Renderer.FontPath ?? "built-in"}";
                    return;
                }

                runner.Schedule.Rendered(frame.Window.Renderer.DrawCalls);
            },
        });
        return new BackendResult("MonoGame.Framework.DesktopGL 3.8.6", firstFrame, runner.Schedule.Results, notes);
    }

    private sealed class ScheduledRunner(SceneSchedule schedule, Scene first) : IGameRunner
    {
        private readonly DrawList _list = new();
        private bool _started;
        public SceneSchedule Schedule => schedule;
        public InputState Input { get; } = new();
        public void Step() { }
        public void ApplicationQuit() { }
        public bool WantsToQuit => false;

        public DrawList BuildDrawList()
        {
            // The flag pairs with the frame 0 test in AfterRender: the first build must bypass the
            // schedule, or its builds and Rendered calls would fall out of step.
            if (!_started)
            {
                first.Build(_list, 0);
                _started = true;
            }
            else
            {
                schedule.Build(_list);
            }

            return _list;
        }
    }
}
