using System.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Game;
using Game.Art;
using Game.Resources;

namespace Art.Bench;

/// <summary>One measured start in a process of its own.</summary>
internal static class Child
{
    public static int Run(string mode, string folder)
    {
        var log = new MemoryLog();
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        long allocated = GC.GetTotalAllocatedBytes(true);
        int gen2 = GC.CollectionCount(2);
        var clock = Stopwatch.StartNew();
        string digest = "-";
        switch (mode)
        {
            case "none":
                break;
            case "raw":
                foreach (var file in Directory.EnumerateFiles(folder, "art-*.bin")) _ = File.ReadAllBytes(file);
                break;
            case "cold" or "warm":
                Expect(mode == "cold" ? ArtOrigin.Made : ArtOrigin.Cache, ArtWarmUp.Start(folder, log).Result, log);
                break;
            case "memory":
                Expect(ArtOrigin.MadeInMemory, ArtWarmUp.Start(null, log).Result, log);
                break;
            case "warm-all":
                Expect(ArtOrigin.Cache, ArtWarmUp.Start(folder, log).Result, log);
                digest = ArtDigest.Compute();
                break;
            case "title":
                Expect(ArtOrigin.Cache, ArtWarmUp.Start(folder, log).Result, log);
                RunTitle();
                break;
            default:
                throw new ArgumentException($"No case is called {mode}.");
        }

        double wall = clock.Elapsed.TotalMilliseconds;
        double cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds;
        double allocatedMb = (GC.GetTotalAllocatedBytes(true) - allocated) / 1e6;
        gen2 = GC.CollectionCount(2) - gen2;
        // The digest reads every picture, so it is taken after the figures; it shows each case ends on the same art.
        if (mode is "cold" or "memory") digest = ArtDigest.Compute();
        // The cache is written behind the start; the warm cases need it whole.
        for (var wait = Stopwatch.StartNew(); mode == "cold" && !Directory.EnumerateFiles(folder, "art-*.bin").Any(); Thread.Sleep(10))
            if (wait.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("The art cache was never written.");
        if (mode == "title")
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        var info = GC.GetGCMemoryInfo();
        process.Refresh();
        Console.WriteLine(new Sample(wall, cpuMs, allocatedMb, gen2, info.HeapSizeBytes / 1e6, info.GenerationInfo[3].SizeAfterBytes / 1e6,
            process.WorkingSet64 / 1e6, digest));
        return 0;
    }

    private static void Expect(ArtOrigin expected, ArtOrigin actual, MemoryLog log)
    {
        if (actual != expected) throw new InvalidOperationException($"expected {expected}, got {actual}: {string.Join("; ", log.Lines)}");
    }

    /// <summary>
    /// The title as the game opens it, headless, for a few seconds; then every picture its frames draw is fetched,
    /// as a window's first upload would.
    /// </summary>
    private static void RunTitle()
    {
        var host = new HeadlessHost(new PlatformServices { Settings = new MemorySettingsStore(), Resources = EmbeddedResources.Shipped, Log = new MemoryLog() }, options: Game.GameOptions.Engine);
        GameSetup.Start(host.World);
        for (int second = 0; second < 8; second++)
        {
            host.RunFor(1);
            foreach (var command in host.Draw().Commands) _ = command.Image?.Rgba;
        }
    }
}
