using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.MonoGame.Native;

/// <summary>
/// Mesa's software rasteriser (llvmpipe), which draws for a desktop without a GPU driver, starts a rendering thread
/// per core. Past a few, the hand-offs between them each frame cost more than the sharing saves: on fifteen cores the
/// title at 60 fps took 1.1–1.3 cores with a thread each and 0.9–1.0 with four, while the largest board's frame,
/// unpaced, stayed under 11 ms. Mesa reads the count when the GL context is made, so it is set before the window; a
/// count the user set is kept.
/// </summary>
internal static partial class SoftwareGl
{
    private const string ThreadsVariable = "LP_NUM_THREADS";
    private const int MostThreads = 4;

    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null) return;
        // The runtime keeps its own copy of the environment; the C library's is the one Mesa reads.
        _ = SetEnv(ThreadsVariable, Math.Min(Environment.ProcessorCount, MostThreads).ToString(CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
