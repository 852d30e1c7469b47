using System.Diagnostics;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// Holds the loop to a frame rate without vertical sync (which a virtual screen, or a driver that ignores it, lacks),
/// so an idle game does not keep a core busy. It sleeps while a millisecond or more is left and spins the rest, since
/// a sleep can overshoot by a timer tick.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly long _interval = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    private long _next = Stopwatch.GetTimestamp();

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
            if (left * 1000 / Stopwatch.Frequency >= 2) Thread.Sleep(1);
            else Thread.SpinWait(64);
        }

        _next += _interval;
    }
}
