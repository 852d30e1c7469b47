using System.Diagnostics;

namespace Journey.Tests;

/// <summary>
/// The journey needs a display, xdotool and ImageMagick, and a backend that sees a press and a release that arrive
/// together; where one is missing it skips, saying which.
/// </summary>
public sealed class JourneyFactAttribute : FactAttribute
{
    /// <summary>Set to 1 to play the journey on a backend that needs the held clicks of <see cref="Desktop.Click"/>.</summary>
    public const string ForceVariable = "WHISKERTILES_JOURNEY";

    public JourneyFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is unset): the journey plays the real window, e.g. under Xvfb as .ci/run starts it.";
        else if (!Installed("xdotool") || !Installed("import") || !Installed("convert"))
            Skip = "The journey drives the window with xdotool and reads it with ImageMagick (import, convert); install both.";
        else if (!Desktop.SeesQuickClicks && Environment.GetEnvironmentVariable(ForceVariable) != "1")
            Skip = "The window's backend loses a press and release that arrive together, so plain xdotool clicks miss; " +
                   $"the journey runs on a backend that sees them (or with {ForceVariable}=1, by held clicks).";
    }

    private static bool Installed(string tool)
    {
        try
        {
            var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add("command -v " + tool);
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
