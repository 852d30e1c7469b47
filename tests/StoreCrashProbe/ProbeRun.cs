using System.Diagnostics;

namespace StoreCrashProbe;

/// <summary>One run of the probe as a child process, with what it said about its commits.</summary>
public sealed class ProbeRun
{
    private readonly Process _process;
    private readonly Thread _reader;
    private readonly ManualResetEventSlim _firstCommit = new();
    private readonly System.Text.StringBuilder _stderr = new();

    private ProbeRun(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) => { lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
        _reader = new Thread(ReadCommits) { IsBackground = true };
        _reader.Start();
    }

    public int LastBegun { get; private set; }
    public int LastDone { get; private set; }

    public string Stderr { get { lock (_stderr) return _stderr.ToString(); } }

    /// <summary>The probe's dll, beside the assembly of whoever references the probe project.</summary>
    public static string ProbeDll => Path.Combine(AppContext.BaseDirectory, "StoreCrashProbe.dll");

    public static ProbeRun Start(string storePath)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProbeDll);
        info.ArgumentList.Add(storePath);
        return new ProbeRun(Process.Start(info)!);
    }

    public bool WaitForFirstCommit(TimeSpan timeout) => _firstCommit.Wait(timeout);

    /// <summary>SIGKILL on Unix; then every line the probe wrote before it died has been read.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
        _reader.Join();
        _process.Dispose();
    }

    private void ReadCommits()
    {
        while (_process.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            var n = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] == "begin")
                LastBegun = n;
            else
            {
                LastDone = n;
                _firstCommit.Set();
            }
        }
    }

    /// <summary>The test host may run under the dotnet muxer or its own apphost; the muxer is what runs a dll.</summary>
    public static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host))
            return host;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return self;
        return "dotnet";
    }
}
