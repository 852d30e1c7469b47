using Game.Resources;
using Game.Scripts.Puzzle.Layouts;
using LevelSolver;

// Two commands over every shipped sub-level, both through the game's own dealing and search:
//   (default)                 the exact report: raw and certified deals proven, lost or undecided, and the
//                             greedy player's clear rate per stage; "--curve DIR" also writes the curve there
//   deals --count N --out DIR the deals the game would make, one JSON file per layout
// Deals are seeded by layout, sub-level and deal number, so a run repeats.
try
{
    var shipped = ShippedSubLevels.Load(EmbeddedResources.Shipped, Options.Text(args, "--only"));
    if (args.Length > 0 && args[0] == "deals")
        return DealsCommand.Run(shipped, Options.Int(args, "--count", 100), Options.Text(args, "--out") ?? throw new UsageException("deals needs --out DIR"), Options.Int(args, "--seed", 1));
    return Report.Run(shipped, Options.Int(args, "--raw", 1000), Options.Int(args, "--certified", 1000), Options.Int(args, "--greedy", 1000),
        Options.Long(args, "--exact-budget", 20_000_000), Options.Text(args, "--curve"));
}
catch (UsageException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("usage: LevelSolver [--raw N] [--certified N] [--greedy N] [--exact-budget POSITIONS] [--curve DIR] [--only NAME]");
    Console.Error.WriteLine("       LevelSolver deals --count N --out DIR [--seed S]");
    return 2;
}
