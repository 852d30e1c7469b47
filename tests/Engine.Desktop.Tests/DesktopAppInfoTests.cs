/*
 * Checks which addresses DesktopAppInfo agrees to open and what quitting and the version report,
 * without launching a process: OpenCommand's result is only inspected, and a delegate passed to
 * the constructor takes the place of the real start.
 */
using System.Diagnostics;
using Engine.Platform;
using Engine.Desktop.Platform;

namespace Engine.Desktop.Tests;

public class DesktopAppInfoTests
{
    [Theory]
    [InlineData("https://example.org/game?id=1&x=2")]
    [InlineData("http://example.org")]
    [InlineData("  https://example.org/a b  ")]
    public void Web_addresses_are_handed_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        var start = DesktopAppInfo.OpenCommand(url);
        Assert.NotNull(start);
        Assert.False(start.UseShellExecute);
        // Arguments is one string that gets split at spaces, while an ArgumentList entry reaches
        // the opener whole.
        Assert.Equal("", start.Arguments);
        var argument = Assert.Single(start.ArgumentList);
        Assert.StartsWith("http", argument);
        Assert.DoesNotContain(' ', argument);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.org; rm -rf ~")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_absolute_web_address_is_refused_and_logged(string? url)
    {
        Assert.Null(DesktopAppInfo.OpenCommand(url));

        var log = new MemoryLog();
        var started = new List<ProcessStartInfo>();
        var app = new DesktopAppInfo(log, startProcess: s => { started.Add(s); return true; });
        app.OpenUrl(url!);
        Assert.Empty(started);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Quit_raises_the_flag_the_host_reads_and_the_version_drops_the_commit_suffix()
    {
        var app = new DesktopAppInfo(new MemoryLog(), typeof(DesktopAppInfoTests).Assembly, _ => true);
        Assert.False(app.QuitRequested);
        app.Quit();
        Assert.True(app.QuitRequested);
        Assert.DoesNotContain('+', app.Version);
        // An empty version would also pass the check for a plus sign.
        Assert.False(string.IsNullOrEmpty(app.Version));
    }
}
