namespace Startup.Bench;

/// <summary>Where the built game is, and the surroundings each start gets: its own cache and its own player folder.</summary>
internal static class GameProgram
{
    public static string Find()
    {
        string name = OperatingSystem.IsWindows() ? "WhiskerTiles.exe" : "WhiskerTiles";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "WhiskerTiles.slnx"))) continue;
            string built = Path.Combine(dir.FullName, "src", "WhiskerTiles", "bin", "Release", "net10.0", name);
            if (File.Exists(built)) return built;
            throw new FileNotFoundException($"Build the game first: dotnet build src/WhiskerTiles -c Release (looked for {built}).");
        }

        throw new DirectoryNotFoundException("The bench runs from inside the repository.");
    }

    /// <summary>A fresh player folder makes every start a first start: the loading bar runs and no window placement is kept.</summary>
    public static Dictionary<string, string> Environment(string cacheFolder, string dataFolder) => new()
    {
        ["XDG_CACHE_HOME"] = cacheFolder,
        ["LOCALAPPDATA"] = cacheFolder,
        ["WHISKERTILES_DATA_DIR"] = dataFolder,
    };

    public static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "n/a";
}

/// <summary>Temporary folders that go when the bench ends.</summary>
internal sealed class TempFolders : IDisposable
{
    private readonly List<string> _made = [];

    public string Make()
    {
        string path = Path.Combine(Path.GetTempPath(), $"startup-bench-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        _made.Add(path);
        return path;
    }

    public void Dispose()
    {
        foreach (var path in _made)
            try { Directory.Delete(path, recursive: true); }
            catch (IOException) { }
    }
}
