using static Engine.Settings.PlayerDataFolder;

namespace Engine.Settings;

/// <summary>
/// Where the game keeps what it can make again (drawn art): the operating system's per-user cache folder, in a
/// folder of the game's own. Unlike the player's files, losing it costs only time.
/// </summary>
public static class UserCacheFolder
{
    /// <summary>The folder for this machine and user, or null when none is known. It is not created here.</summary>
    public static string? Resolve(EngineOptions game) =>
        Resolve(game, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() ? OsKind.Windows : OperatingSystem.IsMacOS() ? OsKind.MacOS : OsKind.Linux,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    public static string? Resolve(EngineOptions game, Func<string, string?> environment, OsKind os, string home, string windowsLocalAppData)
    {
        string? root = os switch
        {
            OsKind.Windows => NonEmpty(environment("LOCALAPPDATA")) ?? NonEmpty(windowsLocalAppData),
            OsKind.MacOS => NonEmpty(home) is { } h ? Path.Combine(h, "Library", "Caches") : null,
            // As with the data folder, a relative XDG_CACHE_HOME is invalid and ignored.
            _ => NonEmpty(environment("XDG_CACHE_HOME")) is { } xdg && Path.IsPathRooted(xdg)
                ? xdg
                : NonEmpty(home) is { } h ? Path.Combine(h, ".cache") : null,
        };
        return root is null ? null : Path.Combine(root, game.DataFolderName);
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
