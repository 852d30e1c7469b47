using System.Diagnostics;
using Engine.Platform;
using Engine.Settings;
using StoreCrashProbe;
using Xunit.Abstractions;

namespace Engine.Tests.Settings;

/// <summary>
/// Kills a process that writes and flushes the store in a loop, at random moments, and checks after every kill
/// that the file on disk is exactly one whole commit: the last one whose flush returned, or the one in flight.
/// </summary>
public class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 200;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void After_any_kill_the_store_holds_the_last_or_the_in_flight_commit_whole()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var path = _folder.File("settings.dat");
        var onDisk = 0;
        int landedOnInFlight = 0, landedOnLastDone = 0;
        var clock = Stopwatch.StartNew();

        for (var kill = 1; kill <= Kills; kill++)
        {
            var run = ProbeRun.Start(path);
            try
            {
                Assert.True(run.WaitForFirstCommit(TimeSpan.FromSeconds(20)), $"the probe made no commit; stderr: {run.Stderr}");
                SpinFor(TimeSpan.FromTicks(random.NextInt64(TimeSpan.FromMilliseconds(15).Ticks)));
            }
            finally
            {
                run.Kill();
            }

            var log = new MemoryLog();
            var store = new FileSettingsStore(path, log);
            var found = store.GetInt(ProbeCommits.CounterKey);
            var context = $"kill {kill} (seed {seed}): store holds commit {found}, the probe last finished {run.LastDone} and last began {run.LastBegun}";

            Assert.True(log.Lines.Count == 0, $"{context}; the file was unreadable: {string.Join(' ', log.Lines)}");
            Assert.True(found == run.LastDone || found == run.LastBegun, context);
            Assert.True(found >= onDisk, context);
            var expected = ProbeCommits.Expected(found);
            Assert.Equal(expected, ProbeCommits.Read(store, expected.Keys));

            if (found == run.LastDone) landedOnLastDone++; else landedOnInFlight++;
            onDisk = found;
        }

        output.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:F1} s; {onDisk} commits; " +
                         $"{landedOnLastDone} found the last finished commit, {landedOnInFlight} the one in flight (seed {seed})");
    }

    // Sleeping has a granularity of about a millisecond; spinning spreads the kills across every part of a flush.
    private static void SpinFor(TimeSpan span)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < span)
            Thread.SpinWait(20);
    }

    private sealed class ProbeRun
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

        public static ProbeRun Start(string storePath)
        {
            var info = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreCrashProbe.dll"));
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

        // The test host may run under the dotnet muxer or its own apphost; the muxer is what runs a dll.
        private static string DotnetHost()
        {
            if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host))
                return host;
            var self = Environment.ProcessPath;
            if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                return self;
            return "dotnet";
        }
    }
}
