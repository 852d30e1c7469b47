using System.Diagnostics;
using System.Globalization;

namespace Startup.Bench;

/// <summary>What one start showed, in milliseconds from the launch of the process.</summary>
public sealed record StartTimes(double FirstFrame, double StartLive, double LongestGap, int Frames);

/// <summary>Starts a program with the trace asked for, waits for it to end and reads what it noted.</summary>
internal static class Launch
{
    public const string TraceVariable = "WHISKERTILES_STARTUP_TRACE";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static StartTimes Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        string trace = Path.Combine(Path.GetTempPath(), $"startup-trace-{Guid.NewGuid():N}.txt");
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment) info.Environment[k] = v;
        info.Environment[TraceVariable] = trace;

        long launched = Stopwatch.GetTimestamp();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} did not reach a live Start within {Limit.TotalSeconds} s.");
        }

        if (!File.Exists(trace)) throw new InvalidOperationException($"{Path.GetFileName(program)} ended (code {process.ExitCode}) without a trace.");
        var values = File.ReadAllLines(trace).Select(l => l.Split(' ')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => long.Parse(p[1], CultureInfo.InvariantCulture));
        // Frames over 50 ms, with where their time went, for whoever runs the bench to read.
        foreach (var slow in File.ReadAllLines(trace).Where(l => l.StartsWith("slow ", StringComparison.Ordinal))) Console.Error.WriteLine(slow);
        File.Delete(trace);
        // Both processes read the same monotonic clock, so the game's readings set against the launch directly.
        double ms = 1000.0 / values["frequency"];
        return new StartTimes((values["first"] - launched) * ms, (values["live"] - launched) * ms, values["longest"] * ms, (int)values["frames"]);
    }
}
