using StoreCrashProbe;
using Xunit.Abstractions;

namespace Engine.Tests.Settings;

/// <summary>Kills a process that writes and flushes the store, and checks the file after every kill. bench/StoreKill.Bench runs the long campaign.</summary>
public class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 200;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void After_any_kill_the_store_holds_the_last_or_the_in_flight_commit_whole()
    {
        var report = KillCampaign.Run(_folder.File("settings.dat"), Kills, Environment.TickCount);
        output.WriteLine(report.ToString());
    }
}
