using Engine.Core;
using Engine.Platform;
using Engine.Settings;
using Game.Scripts.Puzzle.Layouts;
using Puzzle.Bench;

// "certify [deals] [hint positions]": what proving deals and hints costs, per shipped sub-level.
if (args.Length > 0 && args[0] == "certify")
{
    Certification.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, args.Length > 2 ? int.Parse(args[2]) : 200);
    return;
}

// "allocations [restarts]": what the restart of the largest board allocates, by type, the step after it included.
if (args.Length > 0 && args[0] == "allocations")
{
    RestartAllocations.Run(args.Length > 1 ? int.Parse(args[1]) : 300);
    return;
}

// The deal of the largest shipped sub-level and a headless frame of the puzzle scene with it on the board.
// Baselines in the same run: the deal of the smallest sub-level, and a frame of an empty world.
int samples = args.Length > 0 ? int.Parse(args[0]) : 2000;
int dealSamples = Math.Max(50, samples / 10);

var largest = ShippedLevels.Largest();
var smallest = ShippedLevels.Smallest();
var falling = ShippedLevels.Largest(eTileType.Move);
Console.WriteLine($"largest  {largest}");
Console.WriteLine($"smallest {smallest}");
Console.WriteLine($"falling  {falling}");
Console.WriteLine($"{Environment.ProcessorCount} logical cores, {samples} frame samples, {dealSamples} deal samples; times in microseconds");
Console.WriteLine();

var table = new ResultTable();

var big = new PuzzleBoard(largest);
var small = new PuzzleBoard(smallest);
table.Section("deal");
var restartSmall = table.Add($"restart, {smallest.Tiles} tiles (baseline)", Sampler.Measure(small.Restart, dealSamples, () => small.Host.Step()));
table.Add($"restart, {largest.Tiles} tiles", Sampler.Measure(big.Restart, dealSamples, () => big.Host.Step()), restartSmall);
var instantiateSmall = table.Add($"  instantiate, {smallest.Tiles} tiles (baseline)", Sampler.Measure(small.Instantiate, dealSamples, small.Discard));
table.Add($"  instantiate, {largest.Tiles} tiles", Sampler.Measure(big.Instantiate, dealSamples, big.Discard), instantiateSmall);
var dealSmall = table.Add($"  ResetTile, {smallest.Tiles} tiles (baseline)", Sampler.Measure(small.Deal, dealSamples, () => { small.Discard(); small.Instantiate(); }));
table.Add($"  ResetTile, {largest.Tiles} tiles", Sampler.Measure(big.Deal, dealSamples, () => { big.Discard(); big.Instantiate(); }), dealSmall);
table.Add($"    covering pairs, {largest.Tiles} tiles", Sampler.Measure(() => CoveringPass.Run(big.Board, lookUpInLoop: true), dealSamples));
table.Add($"    the same without the inner look-up", Sampler.Measure(() => CoveringPass.Run(big.Board, lookUpInLoop: false), dealSamples));

var empty = new World(new PlatformServices { Settings = new MemorySettingsStore(), Resources = ShippedLevels.Resources }, options: Game.GameOptions.Engine);
big.DealFresh();
big.Settle();
small.DealFresh();
small.Settle();
if (big.Dealt != largest.Tiles / 3 * 3) throw new InvalidOperationException($"The large board dealt {big.Dealt} tiles.");

table.Section("frame (step + draw list)");
var emptyFrame = table.Add("empty world (baseline)", Sampler.Measure(() => { empty.Step(); empty.BuildDrawList(); }, samples));
table.Add($"steady board, {smallest.Tiles} tiles", Sampler.Measure(small.Frame, samples), emptyFrame);
table.Add($"steady board, {largest.Tiles} tiles", Sampler.Measure(big.Frame, samples), emptyFrame);
var stepOnly = table.Add($"  step only, {largest.Tiles} tiles", Sampler.Measure(() => big.World.Step(), samples), emptyFrame);
// An arrow each step, left and right in turn: the focus gathers the board's takeable tiles and asks which a tap reaches.
int arrows = 0;
table.Add($"  step with an arrow press, {largest.Tiles} tiles (x step only)", Sampler.Measure(() => big.World.Step(), samples, () =>
{
    var key = (arrows++ & 1) == 0 ? Engine.Input.Key.Left : Engine.Input.Key.Right;
    big.World.Input.FeedKeyDown(key);
    big.World.Input.FeedKeyUp(key);
}), stepOnly);
table.Add($"  draw list only, {largest.Tiles} tiles", Sampler.Measure(() => big.World.BuildDrawList(), samples), emptyFrame);
int commands = big.World.BuildDrawList().Count;

table.Section("pieces of the large steady frame");
var pieces = new Pieces(big.World);
table.Add("  walk of the shown objects", Sampler.Measure(pieces.Walk, samples), emptyFrame);
table.Add("  walk with placement reads", Sampler.Measure(pieces.WalkWithPlacement, samples), emptyFrame);
table.Add("  activity checks of the step", Sampler.Measure(pieces.ActivityChecks, samples), emptyFrame);

// Frames during the 0.25 s slide of the bar: a tap every 14 frames, a restart when the bar is nearly full.
int sinceTap = 0;
var sliding = new PuzzleBoard(largest);
sliding.Settle();
table.Add($"sliding bar, {largest.Tiles} tiles", Sampler.Measure(sliding.Frame, samples, () =>
{
    if (++sinceTap < 14) return;
    sinceTap = 0;
    sliding.TapFreeTile();
}), emptyFrame);

var fall = new PuzzleBoard(falling);
fall.Settle();
table.Add($"falling, {falling.Tiles} tiles", Sampler.Measure(fall.Frame, samples, () =>
{
    if (!fall.Board.IsGameOver) return;
    fall.Restart();
    fall.Settle();
}), emptyFrame);

table.Print(Console.Out);
Console.WriteLine($"large steady board: {commands} draw commands, {pieces}");
Console.WriteLine($"gen0/gen2: collections during the case, untimed steps included");
