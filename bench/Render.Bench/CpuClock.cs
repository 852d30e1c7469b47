using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Render.Bench;

/// <summary>
/// CPU time used so far, of the whole process (the software rasteriser's threads included) and of the calling thread
/// alone (the game's own work), in milliseconds. Linux reads the scheduler's nanosecond counts; elsewhere the
/// process figure comes from the system's coarser tick count and the thread figure is unknown.
/// </summary>
internal static partial class CpuClock
{
    private const int ProcessClock = 2, ThreadClock = 3;

    public static double ProcessMs() => OperatingSystem.IsLinux() ? Read(ProcessClock) : Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;

    public static double ThreadMs() => OperatingSystem.IsLinux() ? Read(ThreadClock) : double.NaN;

    private static double Read(int clock)
    {
        if (clock_gettime(clock, out var t) != 0) return double.NaN;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
