/*
 * Acts as parent or as a child of itself, depending on the arguments. The parent starts one
 * process per sample, one after another, reads back the Sample each prints and shows the median of
 * each figure per case. The cold runs must come first, because the raw, warm and title cases read
 * the cache folder that the last of them leaves. The parent returns 0 only when the digests it
 * collected agree.
 */
using System.Diagnostics;
using System.Globalization;
using Art.Bench;

// Start-up of the art, each sample in a fresh process as a player's start is: cold (no cache: everything drawn
// and synthesised, then written), warm (read from the cache the cold runs left), and the title's memory once
// the art is there. Baselines in the same run: a process that only starts the runtime, and a plain read of the
// cache file's bytes.
if (args is ["--child", var mode, var folder]) return Child.Run(mode, folder);

int samples = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
// The random name keeps two benches running at once from deleting each other's cache.
string cache = Path.Combine(Path.GetTempPath(), "art-bench-" + Guid.NewGuid().ToString("N"));
try
{
    Console.WriteLine($"{Environment.ProcessorCount} logical cores, {samples} processes a case");
    var table = new List<(string Case, Sample[] Runs)>();
    var cold = new Sample[samples];
    for (int i = 0; i < samples; i++)
    {
        // A cold child checks that its art was made, not read, so the folder has to go before each
        // run. The last run's files stay for the cases below.
        if (Directory.Exists(cache)) Directory.Delete(cache, true);
        cold[i] = Spawn("cold", cache);
    }

    table.Add(("runtime start only (baseline)", Enumerable.Range(0, samples).Select(_ => Spawn("none", cache)).ToArray()));
    table.Add(("cold: made and kept", cold));
    table.Add(("cold, no cache folder: made in memory", Enumerable.Range(0, samples).Select(_ => Spawn("memory", cache)).ToArray()));
    table.Add(("plain read of the cache file (baseline)", Enumerable.Range(0, samples).Select(_ => Spawn("raw", cache)).ToArray()));
    table.Add(("warm: index read and checked", Enumerable.Range(0, samples).Select(_ => Spawn("warm", cache)).ToArray()));
    table.Add(("warm, then every picture read", Enumerable.Range(0, samples).Select(_ => Spawn("warm-all", cache)).ToArray()));
    table.Add(("title, headless, warm: memory", Enumerable.Range(0, samples).Select(_ => Spawn("title", cache)).ToArray()));

    Console.WriteLine($"{"case",-42} {"wall ms",8} {"min",6} {"max",6} {"cpu ms",7} {"alloc MB",9} {"gen2",5} {"heap MB",8} {"LOH MB",7} {"RSS MB",7}");
    foreach (var (name, runs) in table)
    {
        // Sorted so that the first and last entries are the min and max columns.
        var wall = runs.Select(r => r.WallMs).Order().ToArray();
        Console.WriteLine($"{name,-42} {Median(wall),8:F0} {wall[0],6:F0} {wall[^1],6:F0} {Median(runs.Select(r => r.CpuMs)),7:F0} " +
                          $"{Median(runs.Select(r => r.AllocatedMb)),9:F0} {Median(runs.Select(r => (double)r.Gen2)),5:F0} " +
                          $"{Median(runs.Select(r => r.HeapMb)),8:F0} {Median(runs.Select(r => r.LohMb)),7:F0} {Median(runs.Select(r => r.RssMb)),7:F0}");
    }

    // Runs that took no digest report "-" and are dropped. The cold, memory and warm-all runs
    // remain, so art that was just made is compared with art read back from the cache.
    var digests = table.SelectMany(t => t.Runs).Select(r => r.Digest).Where(d => d != "-").Distinct().ToArray();
    Console.WriteLine(digests.Length == 1 ? $"art digest {digests[0]} in every run" : $"ART DIFFERS between runs: {string.Join(", ", digests)}");
    Console.WriteLine($"cache file {new DirectoryInfo(cache).EnumerateFiles("art-*.bin").Sum(f => f.Length) / 1e6:F1} MB");
    return digests.Length == 1 ? 0 : 1;
}
finally
{
    if (Directory.Exists(cache)) Directory.Delete(cache, true);
}

static double Median(IEnumerable<double> values)
{
    // An even count gives the upper of the two middle values: 1, 2, 3, 4 gives 3.
    var sorted = values.Order().ToArray();
    return sorted[sorted.Length / 2];
}

static Sample Spawn(string mode, string folder)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
    // Under the dotnet host the process path is the host's, which needs the assembly path as its
    // first argument, ahead of the child's own.
    if (!Environment.ProcessPath!.EndsWith("Art.Bench", StringComparison.Ordinal) && !Environment.ProcessPath.EndsWith("Art.Bench.exe", StringComparison.Ordinal))
        start.ArgumentList.Add(typeof(Sample).Assembly.Location);
    foreach (var a in new[] { "--child", mode, folder }) start.ArgumentList.Add(a);
    using var process = Process.Start(start)!;
    string output = process.StandardOutput.ReadToEnd();
    string errors = process.StandardError.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode != 0) throw new InvalidOperationException($"{mode} run failed: {errors}{output}");
    // The child prints its Sample last, so any earlier output is passed over.
    return Sample.Parse(output.Trim().Split('\n')[^1]);
}
