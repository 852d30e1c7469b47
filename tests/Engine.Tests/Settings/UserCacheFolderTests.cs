/*
 * Checks where UserCacheFolder.Resolve puts the cache on each platform. The operating system,
 * environment variables, home and local folder are passed in, so the rows give the same result on
 * any machine.
 */
using Engine.Settings;
using static Engine.Settings.PlayerDataFolder;

namespace Engine.Tests.Settings;

public class UserCacheFolderTests
{
    [Theory]
    [InlineData(OsKind.Linux, "XDG_CACHE_HOME=/cache/xdg", "/home/p", "/cache/xdg/WhiskerTiles")]
    [InlineData(OsKind.Linux, "", "/home/p", "/home/p/.cache/WhiskerTiles")]
    [InlineData(OsKind.Linux, "XDG_CACHE_HOME=relative/dir", "/home/p", "/home/p/.cache/WhiskerTiles")]
    [InlineData(OsKind.MacOS, "XDG_CACHE_HOME=/cache/xdg", "/home/p", "/home/p/Library/Caches/WhiskerTiles")]
    [InlineData(OsKind.Windows, "LOCALAPPDATA=/local", "/home/p", "/local/WhiskerTiles")]
    [InlineData(OsKind.Windows, "", "/home/p", "/local-from-os/WhiskerTiles")]
    [InlineData(OsKind.Linux, "", "", null)]
    public void The_cache_follows_the_platform_and_there_is_none_without_a_home(OsKind os, string variables, string home, string? expected)
    {
        // "NAME=value" pairs are separated by semicolons. An empty string gives an empty
        // dictionary, so a lookup returns null like an unset variable.
        var env = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        var folder = UserCacheFolder.Resolve(PlayerDataFolderTests.Named, n => env.GetValueOrDefault(n), os, home, "/local-from-os");

        // Separators are normalised on both sides, because the rows use '/'. A null row passes
        // when the folder is null too.
        Assert.Equal(expected?.Replace('/', Path.DirectorySeparatorChar), folder?.Replace('/', Path.DirectorySeparatorChar));
    }
}
