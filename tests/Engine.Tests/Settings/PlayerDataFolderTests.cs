/*
 * Checks how the player's data folder is chosen from the platform, the environment and two system
 * paths. Resolve takes these as arguments, so the rules of three systems can be tested on one
 * machine without changing its environment.
 */
using Engine.Settings;
using static Engine.Settings.PlayerDataFolder;

namespace Engine.Tests.Settings;

public class PlayerDataFolderTests
{
    internal static readonly EngineOptions Named = EngineOptions.Default with { DataFolderName = "WhiskerTiles", DataFolderVariable = "WHISKERTILES_DATA_DIR" };

    /// <summary>
    /// A relative XDG_DATA_HOME is ignored, as is an absolute one on macOS. The override is used as
    /// it stands, without the folder name added.
    /// </summary>
    [Theory]
    [InlineData(OsKind.Linux, "XDG_DATA_HOME=/data/xdg", "/data/xdg/WhiskerTiles")]
    [InlineData(OsKind.Linux, "", "/home/p/.local/share/WhiskerTiles")]
    [InlineData(OsKind.Linux, "XDG_DATA_HOME=relative/dir", "/home/p/.local/share/WhiskerTiles")]
    [InlineData(OsKind.MacOS, "XDG_DATA_HOME=/data/xdg", "/home/p/Library/Application Support/WhiskerTiles")]
    [InlineData(OsKind.Windows, "APPDATA=/roaming", "/roaming/WhiskerTiles")]
    [InlineData(OsKind.Windows, "", "/appdata-from-os/WhiskerTiles")]
    [InlineData(OsKind.Linux, "WHISKERTILES_DATA_DIR=/tests/here;XDG_DATA_HOME=/data/xdg", "/tests/here")]
    [InlineData(OsKind.Windows, "WHISKERTILES_DATA_DIR=/tests/here", "/tests/here")]
    public void The_folder_follows_the_platform_and_the_override_wins(OsKind os, string variables, string expected)
    {
        // Turns "A=1;B=2" into a lookup. The limit of 2 keeps later equals signs in the value, and
        // an empty string gives no entries.
        var env = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        var folder = Resolve(Named, n => env.GetValueOrDefault(n), os, "/home/p", "/appdata-from-os");

        // Separators are unified on both sides, as the rows use slashes whatever system runs the
        // test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Without_a_home_the_error_names_the_override()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Resolve(Named, _ => null, OsKind.Linux, "", ""));
        Assert.Contains(Named.DataFolderVariable, e.Message);
    }
}
