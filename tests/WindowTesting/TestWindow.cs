using System.Collections.Concurrent;
using Engine.Desktop.Hosting;
using Engine.Input;
using Engine.MonoGame.Hosting;
using Engine.Rendering;
using Engine.Core;

namespace WindowTesting;

/// <summary>
/// What a window test does: the game it shows, what it does after each of its frames, and when it is over.
/// <see cref="AfterFrame"/> returns true once the test has seen what it came for.
/// </summary>
public sealed class WindowScenario
{
    public required IGameRunner Runner { get; init; }

    /// <summary>Called after each of the scenario's frames, with its own frame count from 0.</summary>
    public Func<int, HostFrame, bool>? AfterFrame { get; init; }

    /// <summary>The window's size in window coordinates while the scenario runs; null keeps whatever it is.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Frames after which the scenario gives up, failing its test.</summary>
    public int MaxFrames { get; init; } = 600;

    /// <summary>Runs on the window's thread once the scenario is over, while the window is open (textures go here).</summary>
    public Action? Cleanup { get; init; }
}

/// <summary>
/// One real window for all the window tests of a run. MonoGame cannot open a second game in a process once one has
/// closed, so the window stays open and each test borrows it in turn: its runner takes the window's input and
/// steps, its callback sees each frame, and the window is sized for it first.
/// </summary>
public static class TestWindow
{
    private static readonly BlockingCollection<Pending> Queue = new();
    private static readonly ForwardingRunner Forwarder = new();
    private static readonly object StartLock = new();
    private static bool _started;
    private static Pending? _current;
    private static int _frame;
    private static int _settle;

    private sealed record Pending(WindowScenario Scenario, TaskCompletionSource Done);

    /// <summary>The window's title, for finding it from outside (xdotool, xprop).</summary>
    public const string Title = "Window test";

    /// <summary>The screen the engine's own window tests draw on: a tall one, as portrait games have.</summary>
    public static readonly Engine.EngineOptions Screen = Engine.EngineOptions.Default with { DesignSize = new(1080, 1920), WindowTitle = Title };

    /// <summary>Runs a scenario in the window and waits for it; what it threw is thrown here.</summary>
    public static void Run(WindowScenario scenario)
    {
        EnsureStarted();
        var pending = new Pending(scenario, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        Queue.Add(pending);
        if (!pending.Done.Task.Wait(TimeSpan.FromMinutes(2))) throw new TimeoutException("The window scenario did not finish within two minutes.");
        pending.Done.Task.GetAwaiter().GetResult();
    }

    private static void EnsureStarted()
    {
        DesktopLock.Acquire();
        lock (StartLock)
        {
            if (_started) return;
            _started = true;
        }

        var options = new HostOptions
        {
            Title = Title,
            Window = new WindowOptions { Width = 540, Height = 960, TargetFps = World.StepsPerSecond },
            PauseWhenInactive = false,
            Icon = TestIcon(),
            AfterRender = AfterRender,
        };
        var thread = new Thread(() => MonoGameHost.Run(Forwarder, options)) { IsBackground = true, Name = "test window" };
        thread.Start();
    }

    private static void AfterRender(HostFrame frame)
    {
        if (_current is null)
        {
            if (!Queue.TryTake(out _current)) return;
            Forwarder.Current = _current.Scenario.Runner;
            _frame = 0;
            _settle = 0;
            if (_current.Scenario.Size is { } size && frame.Window.Size != size)
            {
                frame.Window.Resize(size.Width, size.Height);
                // The window manager (or the virtual screen) answers the resize over the next frames.
                _settle = 4;
            }
        }

        if (_settle > 0)
        {
            _settle--;
            return;
        }

        var pending = _current;
        bool finished;
        Exception? failure = null;
        try
        {
            finished = pending.Scenario.AfterFrame?.Invoke(_frame, frame) ?? true;
            if (!finished && ++_frame >= pending.Scenario.MaxFrames)
                throw new TimeoutException($"The window scenario saw nothing conclusive in {pending.Scenario.MaxFrames} frames.");
        }
        catch (Exception e)
        {
            failure = e;
            finished = true;
        }

        if (!finished) return;
        try
        {
            pending.Scenario.Cleanup?.Invoke();
        }
        catch (Exception e)
        {
            failure ??= e;
        }

        Forwarder.Current = null;
        _current = null;
        if (failure is null) pending.Done.SetResult();
        else pending.Done.SetException(failure);
    }

    /// <summary>A small picture with a recognisable corner, so a test can tell the window's icon is ours.</summary>
    public static Engine.Graphics.PixelImage TestIcon()
    {
        var icon = new Engine.Graphics.PixelImage(16, 16);
        for (int i = 0; i < 16 * 16; i++)
        {
            icon.Rgba[i * 4] = 0xE0;
            icon.Rgba[i * 4 + 1] = 0x60;
            icon.Rgba[i * 4 + 2] = 0x20;
            icon.Rgba[i * 4 + 3] = 0xFF;
        }

        return icon;
    }

    /// <summary>Hands the window's steps and input to whichever scenario runs now, and to an idle runner between them.</summary>
    private sealed class ForwardingRunner : IGameRunner
    {
        private readonly IdleRunner _idle = new();
        public IGameRunner? Current { get; set; }
        private IGameRunner Target => Current ?? _idle;
        public InputState Input => Target.Input;
        public void Step() => Target.Step();
        public DrawListView BuildDrawList() => Target.BuildDrawList();
        public Engine.EngineOptions Options => Target.Options;
        public void ApplicationQuit() { }
        public bool WantsToQuit => false;
        public bool IsPressableAt(System.Numerics.Vector2 point) => Target.IsPressableAt(point);
    }
}

/// <summary>A game that shows nothing and does nothing, for window tests that draw for themselves or only look at the window.</summary>
public sealed class IdleRunner : IGameRunner
{
    private readonly DrawList _list = new();
    public InputState Input { get; } = new();
    public void Step() { }
    public DrawListView BuildDrawList() => _list;
    public Engine.EngineOptions Options => TestWindow.Screen;
    public void ApplicationQuit() { }
    public bool WantsToQuit => false;
}
