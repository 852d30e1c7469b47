/*
 * Builds all designed layouts in memory as a map from file name to text, then either writes that
 * map to the output folder or compares the folder with it. Both modes use the same map, so a check
 * accepts exactly what a write would produce. The exit code is 1 when a check finds a difference
 * and 0 otherwise, while a sweep returns its own code before any of this starts.
 */
using Game.Scripts.Puzzle.Layouts;
using LevelForge;

// Writes the shipped level layouts and their manifest. "--check" compares instead of writing and fails when
// the shipped files differ from what the designs give, so a hand edit or a stale file is caught.
if (args.Length > 0 && args[0] == "--sweep")
    return Sweep.Run(args.Length > 1 ? int.Parse(args[1]) : 300, args.Length > 2 ? args[2] : null);

bool check = args.Contains("--check");
string? outDir = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal));
outDir ??= Path.Combine(FindRepoRoot(), "src", "Game", "Resources", "Levels");

// Building also validates: a design that fails its checks throws here, before any file is touched.
var main = Designs.First();
var loop = Designs.Loop();
var files = new Dictionary<string, string>();
foreach (LevelLayout layout in main.Concat(loop))
    files[layout.Name + ".json"] = LevelLayoutWriter.ToJson(layout);
files["Manifest.json"] = ManifestJson(main.Select(l => l.Name), loop.Select(l => l.Name));

int stale = 0;
if (!check)
{
    Directory.CreateDirectory(outDir);
    // Deletes each JSON file directly in the folder that no design produces, so a folder given by
    // hand must not hold other JSON.
    foreach (string old in Directory.GetFiles(outDir, "*.json"))
        if (!files.ContainsKey(Path.GetFileName(old)))
            File.Delete(old);
}
foreach (var (name, text) in files)
{
    string path = Path.Combine(outDir, name);
    if (check)
    {
        if (!File.Exists(path) || File.ReadAllText(path) != text)
        {
            Console.WriteLine($"differs: {name}");
            stale++;
        }
    }
    else
        File.WriteAllText(path, text);
}
// GetFiles throws on a missing folder, hence the guard; the loop above has by then counted each
// expected file as different.
if (check && Directory.Exists(outDir))
    foreach (string old in Directory.GetFiles(outDir, "*.json"))
        if (!files.ContainsKey(Path.GetFileName(old)))
        {
            Console.WriteLine($"not designed: {Path.GetFileName(old)}");
            stale++;
        }

foreach (LevelLayout layout in main.Concat(loop))
    Console.WriteLine($"{layout.Name,-26} icons {layout.TilesCtrl.TileIconSize,2}  " +
        string.Join("  ", layout.Levels.Select((l, i) => $"{layout.TypeOf(i)} {l.TileCount} tiles/{l.Layers.Count} layers")));
Console.WriteLine(check ? (stale == 0 ? "shipped levels are up to date" : $"{stale} files differ") : $"wrote {files.Count} files");
// Writing never raises stale, so that mode ends with 0.
return stale == 0 ? 0 : 1;

// Names go in unescaped, so they must not contain quotes or backslashes. The fixed \n line ends
// keep the text the same on every platform, which the exact comparison relies on.
static string ManifestJson(IEnumerable<string> main, IEnumerable<string> loop) =>
    "{\n  \"TileMapResources\": [\n" + string.Join(",\n", main.Select(n => $"    \"{n}\"")) +
    "\n  ],\n  \"TileMapResources_Loop\": [\n" + string.Join(",\n", loop.Select(n => $"    \"{n}\"")) + "\n  ]\n}\n";

// Climbs from the program's own folder first, then from the current directory, which helps when
// the build output lies outside the repository. The nearest folder holding the solution file wins.
static string FindRepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "WhiskerTiles.slnx")))
            return dir.FullName;
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "WhiskerTiles.slnx")))
            return dir.FullName;
    throw new InvalidOperationException("Run from inside the repository, or give the output folder.");
}
