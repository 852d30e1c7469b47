using System.Reflection;
using Engine.Platform;

namespace Game.Resources;

/// <summary>
/// The game's shipped data, embedded in its assembly under the path below Resources/ (for example
/// "NFT_JSONDATA.json" or "Levels/Level1.json"). Names are asked for without the extension.
/// </summary>
public sealed class EmbeddedResources : IResources
{
    private readonly Assembly _assembly;
    private readonly Dictionary<string, string> _byName;

    public EmbeddedResources() : this(typeof(EmbeddedResources).Assembly) { }

    /// <summary>The game's own resources, for tools and tests that run without a platform.</summary>
    public static EmbeddedResources Shipped { get; } = new();

    public EmbeddedResources(Assembly assembly)
    {
        _assembly = assembly;
        _byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var logical in assembly.GetManifestResourceNames())
        {
            // The build writes the folder separator of the machine it ran on; names use '/' everywhere.
            var name = Path.ChangeExtension(logical.Replace('\\', '/'), null);
            _byName.TryAdd(name, logical);
        }
    }

    public IEnumerable<string> Names => _byName.Keys;

    public string? LoadText(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_byName.TryGetValue(name.Replace('\\', '/'), out var logical)) return null;
        using var stream = _assembly.GetManifestResourceStream(logical);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
