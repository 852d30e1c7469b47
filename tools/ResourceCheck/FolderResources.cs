using Engine.Platform;

namespace ResourceCheck;

/// <summary>The resource folder on disk, read the way the game reads its embedded copy: names without the extension.</summary>
public sealed class FolderResources(string folder) : IResources
{
    public string Folder { get; } = Path.GetFullPath(folder);

    public string PathOf(string name) => Path.Combine(Folder, Path.HasExtension(name) ? name : name + ".json");

    public string? LoadText(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>The names of the JSON files in a subfolder, as the game would ask for them.</summary>
    public IEnumerable<string> NamesIn(string subfolder)
    {
        var dir = Path.Combine(Folder, subfolder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal)
            .Select(f => subfolder + "/" + Path.GetFileNameWithoutExtension(f));
    }
}
