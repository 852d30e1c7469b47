using System.Globalization;
using Startup.Bench;

// The time from launching the built game to its first frame, and to a Start button that takes a press, on a first
// start with no art cached (cold) and with the art of an earlier start cached (warm), against a bare window of the
// same size on the same backend launched in the same run. Build the game first (`dotnet build src/WhiskerTiles -c
// Release`), then, under a display: `dotnet run -c Release --project bench/Startup.Bench [ROUNDS]`.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args is [EmptyWindow.Argument]) return EmptyWindow.Run(Environment.GetEnvironmentVariable(Launch.TraceVariable)!);
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
{
    Console.Error.WriteLine("No display: run under X (or Xvfb).");
    return 2;
}

int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
string game = GameProgram.Find();
string self = Environment.ProcessPath!;
using var folders = new TempFolders();

// One start to fill the cache the warm starts read.
string warmCache = folders.Make();
Launch.Run(game, [], GameProgram.Environment(warmCache, folders.Make()));

var results = new Dictionary<string, List<StartTimes>> { ["empty window (floor)"] = [], ["game, cold"] = [], ["game, warm"] = [] };
// Interleaved, so the machine's load at any moment falls on every kind alike.
for (int r = 0; r < rounds; r++)
{
    results["empty window (floor)"].Add(Launch.Run(self, [EmptyWindow.Argument], GameProgram.Environment(folders.Make(), folders.Make())));
    results["game, cold"].Add(Launch.Run(game, [], GameProgram.Environment(folders.Make(), folders.Make())));
    results["game, warm"].Add(Launch.Run(game, [], GameProgram.Environment(warmCache, folders.Make())));
}

Console.WriteLine($"{rounds} rounds, {Environment.ProcessorCount} cores, load average {GameProgram.LoadAverage()}");
Console.WriteLine();
Console.WriteLine("| start | first frame ms p50 | min–max | x floor | Start live after first frame s p50 | min–max | longest frame gap ms p50 | max |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
double floor = Median(results["empty window (floor)"].Select(t => t.FirstFrame));
foreach (var (name, list) in results)
{
    var first = list.Select(t => t.FirstFrame).ToArray();
    var live = list.Select(t => (t.StartLive - t.FirstFrame) / 1000).ToArray();
    var gap = list.Select(t => t.LongestGap).ToArray();
    Console.WriteLine($"| {name} | {Median(first):0} | {first.Min():0}–{first.Max():0} | {Median(first) / floor:0.00} | {Median(live):0.00} | {live.Min():0.00}–{live.Max():0.00} | {Median(gap):0} | {gap.Max():0} |");
}

return 0;

static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
