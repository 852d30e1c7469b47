using System.Reflection;
using Engine.Platform;

namespace Game.Scripts.Puzzle.Layouts;

/// <summary>
/// The game's shipped resources read straight from the game assembly, for tools and tests that run without
/// the platform's resource service. Names go without the ".json" extension, as with <see cref="IResources"/>.
/// </summary>
public sealed class EmbeddedLevelResources : IResources
{
    private static readonly Assembly GameAssemblyRef = typeof(GameAssembly).Assembly;
    private static readonly Dictionary<string, string> ByName = GameAssemblyRef.GetManifestResourceNames()
        .ToDictionary(n => Normalise(Path.ChangeExtension(n, null)!), n => n, StringComparer.Ordinal);

    public static EmbeddedLevelResources Instance { get; } = new();

    public string? LoadText(string name)
    {
        if (!ByName.TryGetValue(Normalise(name), out string? resource))
            return null;
        using Stream stream = GameAssemblyRef.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    // The embedded name carries the folder with the separator of the machine that built it.
    private static string Normalise(string name) => name.Replace('\\', '/');
}
