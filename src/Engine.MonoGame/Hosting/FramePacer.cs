using System.Diagnostics;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// Holds the loop to a frame rate without vertical sync (which a virtual screen, or a driver that ignores it, lacks),
/// so an idle game does not keep a core busy. It sleeps while more than a millisecond is left and spins the rest, since
/// a sleep can overshoot by a timer tick; spinning longer would cost a tenth of a core for nothing a player sees.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private long _interval = IntervalOf(framesPerSecond);
    private long _next = Stopwatch.GetTimestamp();

    /// <summary>The rate waited for; 0 waits for nothing.</summary>
    public int FramesPerSecond
    {
        get => framesPerSecond;
        set
        {
            framesPerSecond = value;
            _interval = IntervalOf(value);
            _next = Stopwatch.GetTimestamp();
        }
    }

    private static long IntervalOf(int fps) => fps > 0 ? Stopwatch.Frequency / fps : 0;

    public void Wait()
    {
        if (_interval == 0) return;
        long now = Stopwatch.GetTimestamp();
        // After a stall the schedule starts again from now rather than rushing frames to catch up.
        if (now - _next > _interval) _next = now;
        while (true)
        {
            long left = _next - Stopwatch.GetTimestamp();
            if (left <= 0) break;
            if (left * 1000 > Stopwatch.Frequency) Thread.Sleep(1);
            else Thread.SpinWait(64);
        }

        _next += _interval;
    }
}
