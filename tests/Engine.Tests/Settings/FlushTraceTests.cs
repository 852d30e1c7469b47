/*
 * Checks the order of disk operations in a flush by running a probe process under strace and
 * searching the recorded calls. StraceFact skips the test where strace cannot be found. Each
 * search starts at the line of the call found before it, so a call made too early is missed and
 * the test fails.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using StoreCrashProbe;

namespace Engine.Tests.Settings;

/// <summary>A test that reads the system calls of a child process; it skips, saying why, where strace cannot run.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "strace runs on Linux only.";
        else if (!Environment.GetEnvironmentVariable("PATH")!.Split(':').Any(d => File.Exists(Path.Combine(d, "strace"))))
            Skip = "strace is not installed (apt-get install strace).";
    }
}

public sealed partial class FlushTraceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [StraceFact]
    public void A_flush_forces_the_file_then_renames_it_then_forces_the_folder()
    {
        var path = _folder.File("settings.dat");
        var trace = _folder.File("trace.txt");
        var info = new ProcessStartInfo("strace") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // -f follows threads and child processes, as the flush need not run on the first thread;
        // -e limits the trace to the calls of interest, and -o keeps it apart from the probe's
        // error output.
        foreach (var a in new[] { "-f", "-qq", "-e", "trace=openat,open,fsync,fdatasync,rename,renameat,renameat2", "-o", trace,
                     ProbeRun.DotnetHost(), ProbeRun.ProbeDll, "--once", path })
            info.ArgumentList.Add(a);
        using (var strace = Process.Start(info)!)
        {
            // Read to the end before waiting: a child blocked on a full pipe would never exit.
            string err = strace.StandardError.ReadToEnd();
            strace.WaitForExit();
            Assert.True(strace.ExitCode == 0, $"the traced flush failed: {err}");
        }

        var calls = File.ReadAllLines(trace);
        // Returns the index of the first match at or after the given one. Assert.Fail throws, so
        // the -1 is there for the compiler.
        int Find(int from, Regex pattern, string what)
        {
            for (int i = from; i < calls.Length; i++)
                if (pattern.IsMatch(calls[i])) return i;
            Assert.Fail($"no {what} after line {from} of the trace:\n{string.Join('\n', calls.Where(c => c.Contains(_folder.Path) || c.Contains("sync")))}");
            return -1;
        }

        string temp = Regex.Escape(path + ".tmp");
        int openTemp = Find(0, new Regex($"open(at)?\\(.*\"{temp}\".*O_CREAT.*\\) = (\\d+)"), "open of the temporary file");
        // The number after the equals sign is the file descriptor: a line ending in "= 23" gives
        // 23, and the sync must name that one.
        string tempFd = Regex.Match(calls[openTemp], @"= (\d+)$").Groups[1].Value;
        int syncTemp = Find(openTemp, new Regex($"f(data)?sync\\({tempFd}\\)\\s*= 0"), "fsync of the temporary file");
        // Renaming before the data is forced out could, after a power cut, leave the store's name
        // on incomplete content.
        int rename = Find(syncTemp, new Regex($"rename(at2?)?\\(.*\"{temp}\".*\"{Regex.Escape(path)}\""), "rename over the store file");
        int openFolder = Find(rename, new Regex($"open(at)?\\(.*\"{Regex.Escape(_folder.Path)}\", O_RDONLY.*\\) = (\\d+)"), "open of the folder");
        string folderFd = Regex.Match(calls[openFolder], @"= (\d+)$").Groups[1].Value;
        // Forcing the folder makes the rename itself last through a power cut.
        Find(openFolder, new Regex($"fsync\\({folderFd}\\)\\s*= 0"), "fsync of the folder");
    }
}
