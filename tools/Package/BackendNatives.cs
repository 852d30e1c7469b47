namespace Package;

/// <summary>
/// The native libraries a backend must bring for each system. The backend is recognised by its managed assembly
/// in the publish output, so the tool follows whichever backend the executable references; a system missing
/// from a backend's row is one that backend's package carries no libraries for.
/// </summary>
public sealed record BackendNatives(string Name, string Assembly, IReadOnlyDictionary<string, string[]> ByRid)
{
    private static readonly string[] MonoGameLinux = ["libSDL2-2.0.so.0", "libopenal.so"];
    private static readonly string[] MonoGameWindows = ["SDL2.dll", "openal.dll"];
    private static readonly string[] MonoGameMac = ["libSDL2-2.0.0.dylib", "libopenal.dylib"];

    public static readonly IReadOnlyList<BackendNatives> Known =
    [
        new("MonoGame DesktopGL", "MonoGame.Framework.dll", new Dictionary<string, string[]>
        {
            ["linux-x64"] = MonoGameLinux, ["linux-arm64"] = MonoGameLinux,
            ["win-x64"] = MonoGameWindows, ["win-arm64"] = MonoGameWindows,
            ["osx-x64"] = MonoGameMac, ["osx-arm64"] = MonoGameMac,
        }),
    ];

    /// <summary>The backend whose assembly is among <paramref name="fileNames"/>, or null when none is.</summary>
    public static BackendNatives? Detect(IEnumerable<string> fileNames)
    {
        var names = fileNames.ToHashSet(StringComparer.OrdinalIgnoreCase);
        return Known.FirstOrDefault(b => names.Contains(b.Assembly));
    }
}
