using System.Diagnostics;
using System.Numerics;
using Engine.Input;
using Engine.Raylib.Display;
using Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Engine.Desktop.Display;
using Engine.Desktop.Hosting;

namespace Engine.Raylib.Hosting;

/// <summary>
/// The desktop loop. Each rendered frame: read the window's input into the game, run as many fixed 1/60 s steps
/// as the wall clock asks for (at most four, and none while the window is inactive), top up the sound, and draw
/// the latest draw list. Raylib waits out the rest of the frame, so an idle game does not keep a core busy.
/// </summary>
public static class RaylibHost
{
    public static void Run(IGameRunner runner, HostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runner);
        options ??= new HostOptions();

        using var window = new GameWindow(options.Title, options.Window);
        using var renderer = new DrawListRenderer();
        var input = new WindowInput(runner.Input);
        var clock = new FrameClock();
        var stopwatch = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;

        while (!window.CloseRequested && !runner.WantsToQuit && options.QuitRequested?.Invoke() != true)
        {
            if (options.MaxFrames is { } max && frame >= max) break;

            if (FullscreenToggleRequested()) window.ToggleFullscreen();
            var box = window.Letterbox;
            bool active = !options.PauseWhenInactive || (!window.IsMinimized && window.IsFocused);
            input.Poll(box, active);

            double now = stopwatch.Elapsed.TotalSeconds;
            int steps = clock.Advance(now - last, active);
            last = now;
            for (int i = 0; i < steps; i++) runner.Step();

            options.Audio?.Pump();

            RL.BeginDrawing();
            renderer.Render(runner.BuildDrawList(), box);
            options.AfterRender?.Invoke(new HostFrame(frame, steps, active, box));
            RL.EndDrawing();
            frame++;
        }

        runner.ApplicationQuit();
    }

    private static bool FullscreenToggleRequested() =>
        RL.IsKeyPressed(KeyboardKey.F11)
        || ((RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt))
            && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)));

    /// <summary>Carries keys and the mouse (as the touch) into the engine's input, in game units.</summary>
    private sealed class WindowInput(InputState input)
    {
        private bool _pointerDown;
        private Vector2 _lastPointer = new(float.NaN);
        private readonly bool[] _held = new bool[(int)Key.Count];

        public void Poll(in Letterbox box, bool active)
        {
            if (!active)
            {
                ReleaseAll();
                return;
            }

            foreach (var (raylibKey, key) in KeyMap.All)
            {
                if (RL.IsKeyPressed(raylibKey)) Press(key);
                else if (RL.IsKeyReleased(raylibKey)) Release(key);
            }

            Vector2 window = RL.GetMousePosition();
            Vector2 game = box.WindowToGame(window);
            if (game != _lastPointer)
            {
                input.FeedPointerMove(game);
                _lastPointer = game;
            }

            // A press in the bars is outside the game; a drag that started inside may end anywhere.
            if (RL.IsMouseButtonPressed(MouseButton.Left) && box.ContainsWindowPoint(window))
            {
                input.FeedPointerDown(game);
                _pointerDown = true;
            }
            else if (_pointerDown && RL.IsMouseButtonReleased(MouseButton.Left))
            {
                input.FeedPointerUp(game);
                _pointerDown = false;
            }
        }

        private void Press(Key key)
        {
            _held[(int)key] = true;
            input.FeedKeyDown(key);
        }

        private void Release(Key key)
        {
            _held[(int)key] = false;
            input.FeedKeyUp(key);
        }

        /// <summary>Releases sent while the window is away never arrive, so let go of everything when it goes.</summary>
        private void ReleaseAll()
        {
            for (int k = 0; k < _held.Length; k++)
                if (_held[k]) Release((Key)k);
            if (_pointerDown)
            {
                input.FeedPointerUp(_lastPointer);
                _pointerDown = false;
            }
        }
    }
}
