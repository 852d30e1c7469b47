using System.Globalization;
using Engine.MonoGame.Hosting;
using Render.Bench;

// The whole frame in the real window: the game's update, its draw list, the rendering and the hand-over to the screen,
// in wall time and in CPU time (of the whole process, the software rasteriser's threads included, and of the game's
// thread alone). The empty window in the same run is the floor; at 60 fps the figure that counts is the share of one
// core, unpaced it is the frame time. Run under a display: `dotnet run -c Release --project bench/Render.Bench`.
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
{
    Console.Error.WriteLine("No display: run under X (or Xvfb).");
    return 2;
}

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
const int PacedFrames = 300, UnpacedFrames = 600, Warmup = 60;
var game = new GameWorld();
IShow empty = new EmptyShow(), title = new TitleShow(game), board = new LargestBoardShow(game);
var tiles = SyntheticBoard.Shows();
var phases = new List<Phase>
{
    new(empty, 60, Warmup, PacedFrames),
    new(empty, 0, Warmup, UnpacedFrames),
    new(title, 60, Warmup, PacedFrames),
    new(title, 0, Warmup, UnpacedFrames),
    new(board, 60, Warmup, PacedFrames),
    new(board, 0, Warmup, UnpacedFrames),
};
phases.AddRange(tiles.Select(t => new Phase(t, 0, Warmup, UnpacedFrames)));

var runner = new PhaseRunner(phases);
string notes = "";
var firstFrame = MonoGameHost.Run(runner, new HostOptions
{
    Title = "Render bench",
    PauseWhenInactive = false,
    QuitRequested = () => runner.Done,
    AfterRender = frame =>
    {
        if (frame.Index != 0) return;
        var (w, h) = frame.Window.Size;
        notes = $"window {w}x{h}, {Environment.ProcessorCount} cores, font {frame.Window.Renderer.FontPath ?? "built-in"}";
    },
    Presented = frame => runner.Presented(frame.Window),
});

Console.WriteLine($"MonoGame.Framework.DesktopGL 3.8.6: {notes}, load average {LoadAverage()}");
Console.WriteLine();
Console.WriteLine("| phase | cores (process) | x floor | cores (game thread) | wall p50 ms | wall p99 ms | CPU p50 ms | CPU p99 ms | thread p50 ms | draw calls | B/frame |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
foreach (var r in runner.Results)
{
    var floor = runner.Results.First(f => f.Fps == r.Fps);
    Console.WriteLine($"| {r.Name} | {r.Cores:0.00} | {r.Cores / floor.Cores:0.00} | {r.ThreadCores:0.00} | {r.Wall(0.5):0.00} | {r.Wall(0.99):0.00} | {r.Cpu(0.5):0.00} | {r.Cpu(0.99):0.00} | {r.Thread(0.5):0.00} | {r.DrawCalls:0.#} | {r.BytesPerFrame} |");
}

Console.WriteLine();
Console.WriteLine($"first frame (window open to the first frame drawn): {firstFrame.TotalMilliseconds:0} ms");
return 0;

static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "n/a";
