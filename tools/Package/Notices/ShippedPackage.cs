using System.Text.Json;

namespace Package.Notices;

/// <summary>A package whose files the publish output carries, as its dependency manifest names it.</summary>
public sealed record ShippedPackage(string Id, string Version)
{
    private const string RuntimePackPrefix = "runtimepack.";

    /// <summary>Every package and runtime pack in a published program's .deps.json, by id.</summary>
    public static IReadOnlyList<ShippedPackage> FromDepsFile(string path) => FromDepsJson(File.ReadAllText(path));

    public static IReadOnlyList<ShippedPackage> FromDepsJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var found = new List<ShippedPackage>();
        foreach (var library in doc.RootElement.GetProperty("libraries").EnumerateObject())
        {
            string type = library.Value.TryGetProperty("type", out var t) ? t.GetString() ?? "" : "";
            if (type is not ("package" or "runtimepack")) continue;
            int slash = library.Name.IndexOf('/');
            string id = library.Name[..slash];
            if (id.StartsWith(RuntimePackPrefix, StringComparison.Ordinal)) id = id[RuntimePackPrefix.Length..];
            found.Add(new ShippedPackage(id, library.Name[(slash + 1)..]));
        }
        return found.OrderBy(p => p.Id, StringComparer.OrdinalIgnoreCase).ToArray();
    }
}
