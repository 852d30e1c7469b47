namespace Package.Notices;

/// <summary>
/// Software that a package carries inside it without saying so in its own licence field: the native libraries
/// of the backend's packages, and the project whose licence a package's expression only names. Each entry is
/// printed under its package, so the notice names what a player actually receives.
/// </summary>
public static class BundledLibraries
{
    public sealed record Bundled(string Title, string Note, string? LicenceText);

    /// <summary>Packages whose full licence text the tool carries, used in place of the bare expression.</summary>
    public static readonly IReadOnlyDictionary<string, string> OwnLicence = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["MonoGame.Framework.DesktopGL"] = "Licences/MonoGame.txt",
    };

    public static readonly IReadOnlyDictionary<string, Bundled[]> ByPackage = new Dictionary<string, Bundled[]>(StringComparer.OrdinalIgnoreCase)
    {
        ["MonoGame.Library.OpenAL"] =
        [
            new("OpenAL Soft 1.24.3",
                "The libopenal library (openal.dll, libopenal.so, libopenal.dylib) is OpenAL Soft, licensed under the GNU\n" +
                "Library General Public License, version 2 or later. It is shipped unmodified as a separate shared library,\n" +
                "which you may replace with your own build. Its source code is available from the OpenAL Soft project,\n" +
                "https://openal-soft.org and https://github.com/kcat/openal-soft (tag 1.24.3). The package's own licence\n" +
                "file, above, covers the BSD-licensed portions of that library.",
                "Licences/LGPL-2.0.txt"),
        ],
        ["MonoGame.Library.SDL"] =
        [
            new("SDL 2.32.10",
                "The SDL2 library (SDL2.dll, libSDL2-2.0.so.0, libSDL2-2.0.0.dylib) is Simple DirectMedia Layer,\n" +
                "https://libsdl.org, under the zlib licence printed above.",
                null),
            new("HIDAPI",
                "SDL compiles in HIDAPI for game controllers. HIDAPI offers three licences; it is used here under its\n" +
                "BSD-style licence:",
                "Licences/HIDAPI-BSD.txt"),
        ],
    };
}
