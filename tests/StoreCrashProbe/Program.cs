using Engine.Platform;
using Engine.Settings;
using StoreCrashProbe;

// Writes and flushes the store in a loop until killed, saying on stdout when each commit begins and when its
// flush has returned. It carries on from the commit the store already holds. With --once it makes one commit
// and ends, for a trace of the calls one flush makes.
bool once = args.Length == 2 && args[0] == "--once";
if (args.Length != 1 && !once)
{
    Console.Error.WriteLine("usage: StoreCrashProbe [--once] STORE_FILE");
    return 2;
}

var store = new FileSettingsStore(args[^1], new ConsoleLog());
if (once)
{
    ProbeCommits.Apply(store, store.GetInt(ProbeCommits.CounterKey) + 1);
    store.Flush();
    return store.SaveFault is null ? 0 : 1;
}

// Ends the probe when its parent goes away, so a failed test run leaves nothing writing behind it.
var parentWatch = new Thread(() =>
{
    while (Console.In.Read() >= 0) { }
    Environment.Exit(3);
});
parentWatch.IsBackground = true;
parentWatch.Start();

for (var n = store.GetInt(ProbeCommits.CounterKey) + 1; ; n++)
{
    Console.Out.WriteLine($"begin {n}");
    ProbeCommits.Apply(store, n);
    store.Flush();
    Console.Out.WriteLine($"done {n}");
}
