namespace Render.Bench;

/// <summary>What one phase cost, frame by frame: wall time from one frame shown to the next, CPU time of the process and of the game's thread in that span.</summary>
public sealed class PhaseResult(string name, int fps, int frames)
{
    private readonly double[] _wall = new double[frames];
    private readonly double[] _cpu = new double[frames];
    private readonly double[] _thread = new double[frames];
    private long _bytes;
    private long _drawCalls;
    private int _count;

    public string Name { get; } = name;
    public int Fps { get; } = fps;

    public void Add(double wall, double cpu, double thread, long bytes, int drawCalls)
    {
        _wall[_count] = wall;
        _cpu[_count] = cpu;
        _thread[_count] = thread;
        _bytes += bytes;
        _drawCalls += drawCalls;
        _count++;
    }

    public bool Full => _count == _wall.Length;
    public double Wall(double p) => Percentile(_wall, p);
    public double Cpu(double p) => Percentile(_cpu, p);
    public double Thread(double p) => Percentile(_thread, p);

    /// <summary>CPU time over wall time across the phase: 1 is one core kept busy.</summary>
    public double Cores => Sum(_cpu) / Math.Max(1e-9, Sum(_wall));
    public double ThreadCores => Sum(_thread) / Math.Max(1e-9, Sum(_wall));
    public double DrawCalls => _count == 0 ? 0 : (double)_drawCalls / _count;
    public long BytesPerFrame => _count == 0 ? 0 : _bytes / _count;

    private double Sum(double[] values) => values.AsSpan(0, _count).ToArray().Sum();

    private double Percentile(double[] values, double p)
    {
        var sorted = values.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
