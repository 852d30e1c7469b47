using Game.Resources;
using System.Diagnostics;
using Game.Scripts.Puzzle.Layouts;
using LevelSolver;

// Plays every sub-level of every shipped layout over many random deals, without items, and prints the share
// of deals a bounded search clears. Deals are seeded by layout, sub-level and deal number, so a run repeats.
int deals = IntOption("--deals", 50);
int width = IntOption("--beam", 48);
const int greedy = 1;
var rules = new PlayRules { TapInterval = FloatOption("--tap", 0.8f) };

LevelManifest manifest = LevelManifest.Load(EmbeddedResources.Shipped);
var entries = manifest.TileMapResources.Select((n, i) => (List: "TileMapResources", Index: i, Name: n))
    .Concat(manifest.TileMapResources_Loop.Select((n, i) => (List: "TileMapResources_Loop", Index: i, Name: n)))
    .ToList();
var jobs = new List<(int Entry, LevelLayout Layout, int SubLevel)>();
for (int e = 0; e < entries.Count; e++)
{
    LevelLayout layout = LevelLayoutLoader.Load(EmbeddedResources.Shipped, entries[e].Name);
    for (int s = 0; s < layout.Levels.Count; s++)
        jobs.Add((e, layout, s));
}

var clock = Stopwatch.StartNew();
var cleared = new int[jobs.Count];
var clearedGreedy = new int[jobs.Count];
Parallel.For(0, jobs.Count * deals, k =>
{
    var (entry, layout, sub) = jobs[k / deals];
    int deal = k % deals;
    var random = new Random(entry * 7919 + sub * 104729 + deal * 1299709);
    Problem problem = Problem.Build(layout, sub, rules, random);
    if (new BeamSearch(problem, rules, width).Solve())
        Interlocked.Increment(ref cleared[k / deals]);
    if (new BeamSearch(problem, rules, greedy).Solve())
        Interlocked.Increment(ref clearedGreedy[k / deals]);
});

Console.WriteLine($"{deals} deals per sub-level, greedy (beam {greedy}) and beam {width}, bar {rules.Panels} with {rules.LockedSlots} locked, no items, a tap every {rules.TapInterval} s in timed sub-levels");
Console.WriteLine();
Console.WriteLine("| list | entry | stage | layout | sub-level | kind | tiles | icons | layers | greedy | beam |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
for (int j = 0; j < jobs.Count; j++)
{
    var (entry, layout, sub) = jobs[j];
    var (list, index, name) = entries[entry];
    SubLevelLayout level = layout.Levels[sub];
    string kind = layout.TypeOf(sub) + (level.HasTileRespawn ? "+respawn" : "");
    string stage = list == "TileMapResources" ? index.ToString() : $"≡{index} (mod {manifest.TileMapResources_Loop.Count})";
    Console.WriteLine($"| {(list == "TileMapResources" ? "first" : "loop")} | {index} | {stage} | {name} | {sub} | {kind} | {level.TileCount} | {layout.TilesCtrl.TileIconSize} | {level.Layers.Count} | {100.0 * clearedGreedy[j] / deals:0}% | {100.0 * cleared[j] / deals:0}% |");
}
Console.WriteLine();
Console.WriteLine($"{jobs.Count * deals} games in {clock.Elapsed.TotalSeconds:0.0} s");
return cleared.Any(c => c == 0) ? 1 : 0;

int IntOption(string name, int fallback) =>
    Array.IndexOf(args, name) is int i and >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;

float FloatOption(string name, float fallback) =>
    Array.IndexOf(args, name) is int i and >= 0 && i + 1 < args.Length && float.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out float v) ? v : fallback;
