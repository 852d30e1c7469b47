using System.Globalization;

namespace Render.Bench;

/// <summary>
/// One frame of a full board on the desktop backend: CPU time of building the list and rendering it up to the
/// hand-over to the GPU, wall time of the whole frame (swap included, unthrottled), draw calls, and the time from
/// opening the window to the first board drawn. Each scene's CPU time is also given against the empty list's.
/// Run under a display: `dotnet run -c Release --project bench/Render.Bench`.
/// </summary>
public static class Program
{
    private const int Warmup = 120;
    private const int Frames = 600;

    public static int Main()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            Console.Error.WriteLine("No display: run under X (or Xvfb).");
            return 2;
        }

        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var scenes = Scenes.All();
        var results = new List<BackendResult> { MonoGameBackend.Run(scenes, scenes[1], Warmup, Frames) };

        foreach (var r in results) Console.WriteLine($"{r.Backend}: {r.Notes}");
        Console.WriteLine();
        Console.WriteLine("| scene | backend | CPU p50 ms | CPU p99 ms | x baseline | wall p50 ms | wall p99 ms | draw calls | B/frame |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|");
        for (int s = 0; s < scenes.Length; s++)
            foreach (var r in results)
            {
                var m = r.Scenes[s];
                double ratio = m.Cpu(0.5) / Math.Max(1e-9, r.Scenes[0].Cpu(0.5));
                Console.WriteLine($"| {m.Scene} | {r.Backend} | {m.Cpu(0.5):0.000} | {m.Cpu(0.99):0.000} | {ratio:0.0} | {m.Wall(0.5):0.000} | {m.Wall(0.99):0.000} | {m.DrawCalls:0.#} | {m.BytesPerFrame} |");
            }

        Console.WriteLine();
        foreach (var r in results) Console.WriteLine($"first frame (window open to the first board drawn), {r.Backend}: {r.FirstFrame.TotalMilliseconds:0} ms");
        return 0;
    }
}
