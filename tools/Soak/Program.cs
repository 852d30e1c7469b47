using System.Diagnostics;
using System.Globalization;
using Soak;

// Plays the whole game headless through its real scenes, game after game, for --games N or --minutes T, whichever
// comes first. Every 100 games it prints the tally and the managed memory after a full collection. Exits non-zero
// when anything threw, when the game stood still where a player would act, or when memory grew by more than the
// allowed share after the warm-up. --verbose names every game that threw or stood still as it happens.
int games = IntOption("--games", 1000);
double minutes = DoubleOption("--minutes", 5);
int seed = IntOption("--seed", 1);
int warmUp = IntOption("--warm-up", 1000);
bool verbose = args.Contains("--verbose");
const double AllowedGrowth = 0.10;

var clock = Stopwatch.StartNew();
var tally = new Tally();
var player = new Player(seed);
var bot = new Bot(player);
var memory = new List<(int Games, long Bytes)>();

Console.WriteLine($"soak: up to {games} games or {minutes} minutes, seed {seed}");
while (tally.Games < games && clock.Elapsed.TotalMinutes < minutes)
{
    try
    {
        int shortcuts = bot.ShortcutWins;
        if (bot.PlayGame() == Outcome.Won) tally.Wins++;
        else tally.Losses++;
        tally.ShortcutWins += bot.ShortcutWins - shortcuts;
    }
    catch (StuckException e)
    {
        tally.Stuck++;
        tally.FirstStuck ??= e.Message;
        if (verbose) Console.Error.WriteLine("stuck: " + e.Message);
        (player, bot) = Restart(player);
    }
    catch (Exception e)
    {
        tally.Exceptions++;
        tally.FirstException ??= e.ToString();
        if (verbose) Console.Error.WriteLine("exception: " + e.Message);
        (player, bot) = Restart(player);
    }

    if (tally.Games % 100 == 0)
    {
        long bytes = MeasureMemory();
        memory.Add((tally.Games, bytes));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{tally.Games,6} games {tally.Wins,6} won ({tally.ShortcutWins} by the shortcut) {tally.Losses,6} lost {tally.Exceptions} exceptions {tally.Stuck} stuck  " +
            $"memory {bytes / 1048576.0,7:F1} MiB  stage {player.Stage,4}  coins {player.Coins,6}  cats {player.Loader.MyNFTList.Count,3}  {clock.Elapsed:hh\\:mm\\:ss}"));
    }
}

Console.WriteLine();
Console.WriteLine($"games {tally.Games}, wins {tally.Wins} ({tally.ShortcutWins} with the right-arrow shortcut), losses {tally.Losses}, exceptions {tally.Exceptions}, stuck {tally.Stuck}, in {clock.Elapsed:hh\\:mm\\:ss}");
if (tally.FirstException is not null) Console.WriteLine("first exception:\n" + tally.FirstException);
if (tally.FirstStuck is not null) Console.WriteLine("first time stuck: " + tally.FirstStuck);

bool grew = false;
var settled = memory.Where(m => m.Games >= warmUp).ToList();
if (settled.Count >= 2)
{
    long low = settled.Min(m => m.Bytes), high = settled.Max(m => m.Bytes);
    double growth = (high - low) / (double)low;
    grew = growth > AllowedGrowth;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"memory after {warmUp} games: {low / 1048576.0:F1} to {high / 1048576.0:F1} MiB over {settled.Count} samples, a spread of {growth:P1} (allowed {AllowedGrowth:P0})"));
}
else
{
    Console.WriteLine($"memory: too few samples after the first {warmUp} games to judge its growth");
}

return tally.Exceptions > 0 || tally.Stuck > 0 || grew ? 1 : 0;

static long MeasureMemory()
{
    GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    GC.WaitForPendingFinalizers();
    GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    return GC.GetTotalMemory(forceFullCollection: true);
}

// A game that threw or stood still is counted as a game and played no further; the next starts in a fresh run.
static (Player, Bot) Restart(Player old)
{
    var fresh = new Player(old.Random.Next());
    return (fresh, new Bot(fresh));
}

int IntOption(string name, int fallback) => Option(name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
double DoubleOption(string name, double fallback) => Option(name) is { } v ? double.Parse(v, CultureInfo.InvariantCulture) : fallback;
string? Option(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

internal sealed class Tally
{
    public int Wins, ShortcutWins, Losses, Exceptions, Stuck;
    public string? FirstException, FirstStuck;
    public int Games => Wins + Losses + Exceptions + Stuck;
}
