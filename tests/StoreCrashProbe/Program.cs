using Engine.Platform;
using Engine.Settings;
using StoreCrashProbe;

// Writes and flushes the store in a loop until killed, saying on stdout when each commit begins and when its
// flush has returned. It carries on from the commit the store already holds.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreCrashProbe STORE_FILE");
    return 2;
}

// Ends the probe when its parent goes away, so a failed test run leaves nothing writing behind it.
new Thread(() =>
{
    while (Console.In.Read() >= 0) { }
    Environment.Exit(3);
}) { IsBackground = true }.Start();

var store = new FileSettingsStore(args[0], new ConsoleLog());
for (var n = store.GetInt(ProbeCommits.CounterKey) + 1; ; n++)
{
    Console.Out.WriteLine($"begin {n}");
    ProbeCommits.Apply(store, n);
    store.Flush();
    Console.Out.WriteLine($"done {n}");
}
