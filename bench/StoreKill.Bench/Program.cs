using Codec.Bench;
using Engine.Platform;
using Engine.Settings;
using StoreCrashProbe;

// The store under fire: first what one flush costs now that it also forces the folder, against the same write,
// file flush and rename without it; then a long campaign of kills of a process that flushes in a loop, each kill
// followed by a check that the file is one whole commit (the last finished or the one in flight).
// usage: StoreKill.Bench [KILLS] [FOLDER]   (defaults: 1000 kills, a new folder under the temp folder)
int kills = args.Length > 0 ? int.Parse(args[0]) : 1000;
string folder = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(Path.GetTempPath(), "wt-storekill-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
try
{
    const int samples = 400;
    var store = new FileSettingsStore(Path.Combine(folder, "flush.dat"), new ConsoleLog());
    int n = 0;
    var withFolder = Sampler.Measure(() => { ProbeCommits.Apply(store, ++n); store.Flush(); }, samples);

    var bytes = File.ReadAllBytes(store.FilePath);
    string plain = Path.Combine(folder, "plain.dat");
    var baseline = Sampler.Measure(() =>
    {
        using (var temp = new FileStream(plain + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None))
        {
            temp.Write(bytes);
            temp.Flush(flushToDisk: true);
        }
        File.Move(plain + ".tmp", plain, overwrite: true);
    }, samples);

    Console.WriteLine($"flush of a {bytes.Length}-byte store, {samples} samples, times in microseconds, on {folder}");
    Console.WriteLine($"{"",-34} {"median",9} {"p90",9} {"p99",9} {"x baseline",10}");
    Console.WriteLine($"{"write, fsync, rename (baseline)",-34} {baseline.MedianUs,9:F0} {baseline.P90Us,9:F0} {baseline.P99Us,9:F0} {1.0,10:F2}");
    Console.WriteLine($"{"store flush, with the folder fsync",-34} {withFolder.MedianUs,9:F0} {withFolder.P90Us,9:F0} {withFolder.P99Us,9:F0} {withFolder.MedianUs / baseline.MedianUs,10:F2}");

    int seed = Environment.TickCount;
    var report = KillCampaign.Run(Path.Combine(folder, "settings.dat"), kills, seed,
        k => { if (k % 100 == 0) Console.Error.WriteLine($"{k} kills"); });
    Console.WriteLine(report);
    return 0;
}
catch (InvalidOperationException e)
{
    Console.WriteLine("FAILED: " + e.Message);
    return 1;
}
finally
{
    Directory.Delete(folder, recursive: true);
}
