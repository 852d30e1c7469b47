/*
 * Checks the text players get with the game: the distribution examples for a glibc version, and
 * the start instructions and requirements for each target.
 */
using Package.Layouts;

namespace Package.Tests;

public class PlayerReadmeTests
{
    /// <summary>
    /// Each distribution moves on its own: from 2.34 to 2.36 Debian stays at 12 while Ubuntu and
    /// Fedora advance. When no listed release is new enough, as with 2.99, the result is empty, not
    /// a wrong example.
    /// </summary>
    [Theory]
    [InlineData(2, 27, " (for example Debian 11, Ubuntu 20.04, Fedora 34 or later)")]
    [InlineData(2, 34, " (for example Debian 12, Ubuntu 22.04, Fedora 35 or later)")]
    [InlineData(2, 36, " (for example Debian 12, Ubuntu 24.04, Fedora 37 or later)")]
    [InlineData(2, 99, "")]
    public void Linux_players_are_told_the_oldest_release_of_each_distribution_that_runs_the_game(int major, int minor, string expected) =>
        Assert.Equal(expected, PlayerReadme.DistributionExamples(new Version(major, minor)));

    [Theory]
    [InlineData("linux-arm64", "glibc 2.34", "./WhiskerTiles")]
    [InlineData("win-x64", "Windows 10", "WhiskerTiles.exe")]
    [InlineData("osx-arm64", "macOS 12.0 Monterey", "Whisker Tiles.app")]
    public void Each_readme_says_how_to_start_the_game_and_what_it_needs(string rid, string minimum, string start)
    {
        string text = PlayerReadme.Write(TargetSystem.Find(rid)!, "1.2.0", minimum, null);
        // The trailing \n pins both the end of the title line and its line ending; a CRLF would
        // fail.
        Assert.StartsWith("Whisker Tiles 1.2.0\n", text);
        Assert.Contains(minimum + " or newer", text);
        Assert.Contains(start, text);
        Assert.Contains(Product.NoticesFile, text);
    }
}
