using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Settings;

namespace Engine.Hosting;

/// <summary>
/// Runs a world without a window: for tests and benchmarks. It feeds pointer and key events as a player would
/// and steps the fixed clock; nothing here reads the wall clock.
/// </summary>
public sealed class HeadlessHost
{
    private readonly MemoryLog? _log;

    public HeadlessHost(PlatformServices? platform = null, int seed = 1, EngineOptions? options = null)
    {
        _log = platform is null ? new MemoryLog() : platform.Log as MemoryLog;
        Platform = platform ?? new PlatformServices { Settings = new MemorySettingsStore(), Resources = new NoResources(), Log = _log! };
        World = new World(Platform, seed, options);
    }

    public World World { get; }
    public PlatformServices Platform { get; }

    /// <summary>
    /// What the world logged. Only a platform that logs to memory has it; any other fails here rather than show an
    /// empty log that a test would read as "nothing was logged".
    /// </summary>
    public MemoryLog Log => _log ?? throw new InvalidOperationException(
        $"This host's platform logs to {Platform.Log.GetType().Name}, so it keeps no lines to read; give the platform a {nameof(MemoryLog)}.");

    public InputState Input => World.Input;

    public void Step(int steps = 1) => World.Step(steps);

    public void RunFor(float seconds) => World.RunFor(seconds);

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, checked before each step, and returns the steps taken. A
    /// condition that never comes fails after <paramref name="maxSeconds"/> of game time, naming itself, where a
    /// bare loop would hang the test run.
    /// </summary>
    public int StepUntil(Func<bool> condition, float maxSeconds, [CallerArgumentExpression(nameof(condition))] string? what = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxSeconds);
        int limit = (int)MathF.Round(maxSeconds * World.StepsPerSecond);
        for (int steps = 0; ; steps++)
        {
            if (condition()) return steps;
            if (steps == limit)
                throw new TimeoutException($"Still not true after {maxSeconds:0.###} s of game time ({limit} steps): {what}");
            Step();
        }
    }

    /// <summary>Presses and releases at a point in game units, one step each.</summary>
    public void Tap(Vector2 position)
    {
        Input.FeedPointerDown(position);
        Step();
        Input.FeedPointerUp(position);
        Step();
    }

    /// <summary>Taps the middle of an object's rectangle.</summary>
    public void Tap(SceneObject target) => Tap(CenterOf(target));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> steps and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.FeedPointerDown(from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Input.FeedPointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        Input.FeedPointerUp(to);
        Step();
    }

    public void PressKey(Key key)
    {
        Input.FeedKeyDown(key);
        Step();
        Input.FeedKeyUp(key);
        Step();
    }

    public DrawListView Draw() => World.BuildDrawList();

    public static Vector2 CenterOf(SceneObject target)
    {
        var rect = target.Rect ?? throw new ArgumentException($"{target.Name} has no rectangle to tap.", nameof(target));
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    private sealed class NoResources : IResources
    {
        public string? LoadText(string name) => null;
    }
}
