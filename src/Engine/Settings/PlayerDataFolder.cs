namespace Engine.Settings;

/// <summary>
/// Where a player's files live: the operating system's per-user data folder, in a folder of the game's own.
/// </summary>
public static class PlayerDataFolder
{
    public enum OsKind { Linux, Windows, MacOS }

    /// <summary>The folder for this machine and user. It is not created here; the first write creates it.</summary>
    public static string Resolve(EngineOptions game) =>
        Resolve(game, Environment.GetEnvironmentVariable, CurrentOs(), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>
    /// The rule itself, with the machine's facts handed in so every platform's case can be checked anywhere. The
    /// game's data folder variable, when set, lets tests and portable installs put the player's files anywhere.
    /// </summary>
    public static string Resolve(EngineOptions game, Func<string, string?> environment, OsKind os, string home, string windowsAppData)
    {
        var overridden = environment(game.DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
            return Path.GetFullPath(overridden);

        var root = os switch
        {
            OsKind.Windows => NonEmpty(environment("APPDATA")) ?? NonEmpty(windowsAppData) ?? Path.Combine(RequireHome(home, game), "AppData", "Roaming"),
            OsKind.MacOS => Path.Combine(RequireHome(home, game), "Library", "Application Support"),
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            _ => NonEmpty(environment("XDG_DATA_HOME")) is { } xdg && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(RequireHome(home, game), ".local", "share"),
        };
        return Path.Combine(root, game.DataFolderName);
    }

    private static OsKind CurrentOs() =>
        OperatingSystem.IsWindows() ? OsKind.Windows : OperatingSystem.IsMacOS() ? OsKind.MacOS : OsKind.Linux;

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;

    // Falling back to the working folder would scatter save files wherever the game was started from.
    private static string RequireHome(string home, EngineOptions game) =>
        NonEmpty(home) ?? throw new InvalidOperationException(
            $"No home folder is known for this user; set {game.DataFolderVariable} to choose where the player's files go.");
}
