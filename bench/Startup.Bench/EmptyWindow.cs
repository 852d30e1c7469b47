using System.Diagnostics;
using Engine.Desktop.Hosting;
using Engine.Input;
using Engine.MonoGame.Hosting;
using Engine.Rendering;

namespace Startup.Bench;

/// <summary>
/// The floor: this program opened again as a bare window of the game's opening size on the same backend, drawing an
/// empty list, ended after its first frame. It writes the same trace as the game, so both are read alike.
/// </summary>
internal static class EmptyWindow
{
    public const string Argument = "--empty-window";

    public static int Run(string traceFile)
    {
        var runner = new EmptyRunner();
        MonoGameHost.Run(runner, new HostOptions
        {
            Title = "Empty window",
            PauseWhenInactive = false,
            WarmUpOwnTextures = false,
            QuitRequested = () => runner.Shown,
            Presented = _ =>
            {
                if (runner.Shown) return;
                runner.Shown = true;
                long now = Stopwatch.GetTimestamp();
                File.WriteAllText(traceFile, $"frequency {Stopwatch.Frequency}\nfirst {now}\nlive {now}\nlongest 0\nframes 1\n");
            },
        });
        return 0;
    }

    private sealed class EmptyRunner : IGameRunner
    {
        private readonly DrawList _list = new();
        public bool Shown { get; set; }
        public InputState Input { get; } = new();
        public void Step() { }
        public DrawListView BuildDrawList() => _list;
        public Engine.EngineOptions Options => Engine.EngineOptions.Default;
        public void ApplicationQuit() { }
        public bool WantsToQuit => false;
    }
}
