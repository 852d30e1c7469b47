using Engine.Desktop.Hosting;
using Engine.Input;
using Engine.MonoGame.Hosting;
using Engine.Rendering;

namespace Render.Bench;

/// <summary>
/// Runs the phases one after another in the one window, and clocks each frame from one frame shown to the next:
/// the game's update, its draw list, the rendering and the hand-over to the screen all fall inside.
/// </summary>
public sealed class PhaseRunner(IReadOnlyList<Phase> phases) : IGameRunner
{
    private readonly InputState _input = new();
    private int _phase = -1, _frame;
    private double _wallAt, _cpuAt, _threadAt;
    private long _bytesAt;

    public List<PhaseResult> Results { get; } = phases.Select(p => new PhaseResult(p.Label, p.Fps, p.Frames)).ToList();
    public bool Done => _phase >= phases.Count;
    public InputState Input => _input;
    public bool WantsToQuit => false;
    private IShow Show => phases[Math.Clamp(_phase, 0, phases.Count - 1)].Show;

    public void Step()
    {
        if (!Done) Show.Step();
    }

    public DrawListView BuildDrawList() => Show.BuildDrawList();
    public Engine.EngineOptions Options => Game.GameOptions.Engine;
    public void ApplicationQuit() { }
    public bool IsPressableAt(System.Numerics.Vector2 point) => Show.IsPressableAt(point);

    /// <summary>After each frame shown: closes that frame's clocks, and moves to the next phase when this one is full.</summary>
    public void Presented(HostWindow window)
    {
        double now = WallMs(), cpu = CpuClock.ProcessMs(), thread = CpuClock.ThreadMs();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_phase >= 0 && !Done && _frame++ >= phases[_phase].Warmup)
            Results[_phase].Add(now - _wallAt, cpu - _cpuAt, thread - _threadAt, bytes - _bytesAt, window.Renderer.DrawCalls);

        if (_phase < 0 || (!Done && Results[_phase].Full)) Next(window);
        // Read again after any setup, so the next frame's clocks hold that frame alone.
        _wallAt = WallMs();
        _cpuAt = CpuClock.ProcessMs();
        _threadAt = CpuClock.ThreadMs();
        _bytesAt = GC.GetAllocatedBytesForCurrentThread();
    }

    private static double WallMs() => System.Diagnostics.Stopwatch.GetTimestamp() * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    private void Next(HostWindow window)
    {
        _phase++;
        _frame = 0;
        if (Done) return;
        var phase = phases[_phase];
        if (_phase == 0 || !ReferenceEquals(phases[_phase - 1].Show, phase.Show)) phase.Show.Begin();
        window.TargetFps = phase.Fps;
    }
}
