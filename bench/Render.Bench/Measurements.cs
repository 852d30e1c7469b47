using System.Diagnostics;

namespace Render.Bench;

/// <summary>What one scene cost on one backend, frame by frame.</summary>
public sealed class SceneResult(string scene, int frames)
{
    private readonly double[] _cpu = new double[frames];
    private readonly double[] _wall = new double[frames];
    private long _bytes;
    private long _drawCalls;
    private int _count;

    public string Scene { get; } = scene;

    /// <summary>One measured frame: building and rendering its list, the whole frame, its allocation and draw calls.</summary>
    public void Add(TimeSpan cpu, TimeSpan wall, long bytes, int drawCalls)
    {
        _cpu[_count] = cpu.TotalMilliseconds;
        _wall[_count] = wall.TotalMilliseconds;
        _bytes += bytes;
        _drawCalls += drawCalls;
        _count++;
    }

    public bool Full => _count == _cpu.Length;
    public double Cpu(double p) => Percentile(_cpu, p);
    public double Wall(double p) => Percentile(_wall, p);
    public double DrawCalls => _count == 0 ? 0 : (double)_drawCalls / _count;
    public long BytesPerFrame => _count == 0 ? 0 : _bytes / _count;

    private double Percentile(double[] values, double p)
    {
        var sorted = values.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}

/// <summary>Everything measured on one backend.</summary>
public sealed record BackendResult(string Backend, TimeSpan FirstFrame, IReadOnlyList<SceneResult> Scenes, string Notes);

/// <summary>Runs the scenes one after another: a warm-up, then the measured frames, with the clocks the backends share.</summary>
public sealed class SceneSchedule(Scene[] scenes, int warmup, int frames)
{
    private int _scene, _frame;
    private long _frameStart = Stopwatch.GetTimestamp(), _cpuStart, _bytesStart;

    public List<SceneResult> Results { get; } = scenes.Select(s => new SceneResult(s.Name, frames)).ToList();
    public bool Done => _scene >= scenes.Length;

    /// <summary>Fills the list for the next frame; the CPU clock starts here.</summary>
    public void Build(Engine.Rendering.DrawList list)
    {
        _bytesStart = GC.GetAllocatedBytesForCurrentThread();
        _cpuStart = Stopwatch.GetTimestamp();
        scenes[Math.Min(_scene, scenes.Length - 1)].Build(list, _frame);
    }

    /// <summary>The frame's drawing is handed to the GPU: the CPU clock stops; the wall clock runs from frame to frame.</summary>
    public void Rendered(int drawCalls)
    {
        long now = Stopwatch.GetTimestamp();
        var cpu = Stopwatch.GetElapsedTime(_cpuStart, now);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesStart;
        var wall = Stopwatch.GetElapsedTime(_frameStart, now);
        _frameStart = now;
        if (Done) return;
        if (_frame >= warmup) Results[_scene].Add(cpu, wall, bytes, drawCalls);
        if (++_frame >= warmup + frames)
        {
            _scene++;
            _frame = 0;
        }
    }
}
