/*
 * Lets tests skip themselves on machines that lack a screen or a sound server. Each attribute
 * decides in its constructor by setting Skip, which xunit reads as the reason not to run the test.
 * The window check only reads environment variables, while the sound check starts pactl and then
 * parec through SoundServer and passes its explanation on as the skip text.
 */
using System.Diagnostics;

namespace WindowTesting;

/// <summary>A test that needs a real screen; skipped, saying why, where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // One non-empty variable is enough, so a Wayland session without DISPLAY still runs the
        // test; an empty value counts as unset.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display (DISPLAY is unset): the real-window test needs one, e.g. Xvfb as .ci/run starts it.";
    }
}

/// <summary>A test that plays into a PulseAudio server and records its monitor; skipped where none answers.</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        if (!SoundServer.IsReachable(out string why)) Skip = why;
    }
}

public static class SoundServer
{
    /// <summary>
    /// On false, why holds the reason; on true it stays empty.
    /// </summary>
    public static bool IsReachable(out string why)
    {
        why = "";
        try
        {
            var start = new ProcessStartInfo("pactl") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("info");
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); why = "pactl did not answer: no PulseAudio server is reachable."; return false; }
            if (p.ExitCode != 0) { why = "No PulseAudio server is reachable (pactl info failed); .ci/run starts one with a null sink."; return false; }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the executable cannot be found, so a missing tool
            // becomes a skip, not an error.
            why = "pactl is not installed, so no PulseAudio server can be reached or recorded.";
            return false;
        }

        try
        {
            // Only whether parec starts matters here; its exit code is not examined.
            using var p = Process.Start(new ProcessStartInfo("parec", "--version") { RedirectStandardOutput = true, UseShellExecute = false })!;
            p.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            why = "parec is not installed, so the sink's monitor cannot be recorded.";
            return false;
        }

        return true;
    }
}
