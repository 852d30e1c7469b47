using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Desktop.Display;
using Engine.Desktop.Hosting;
using Engine.Desktop.Platform;
using Engine.MonoGame.Audio;
using Engine.MonoGame.Hosting;
using Engine.Platform;
using Engine.Settings;
using Game;
using Game.Art;
using Game.Resources;

namespace WhiskerTiles;

/// <summary>Joins the game to the desktop: the player's files, the window, the sound device.</summary>
public static class Program
{
    public static int Main()
    {
        var log = new ConsoleLog();
        var options = GameOptions.Engine;
        string dataFolder = PlayerDataFolder.Resolve(options);
        var settings = FileSettingsStore.OpenForPlayer(options, log);
        var app = new DesktopAppInfo(log);
        using var audio = new MonoGameAudioOutput(log);
        using var http = new SystemHttpClient();
        var world = new World(new PlatformServices
        {
            Settings = settings,
            Resources = new EmbeddedResources(),
            Audio = audio,
            Http = http,
            App = app,
            Analytics = new EventLogAnalytics(Path.Combine(dataFolder, EventLogAnalytics.DefaultFileName), log),
            Log = log,
            CacheFolder = UserCacheFolder.Resolve(options),
        }, options: options);

        // Asked to end by the system (a logout, a shutdown, a kill): end as if the player had quit, so nothing is lost.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            app.Quit();
        });

        if (Game.Scripts.DeveloperKeys.Asked(Environment.GetEnvironmentVariable)) Game.Scripts.DeveloperKeys.Enable(world);
        var trace = StartupTrace.FromEnvironment(world, app);
        if (GameSetup.GalleryAsked(Environment.GetEnvironmentVariable)) GameSetup.StartGallery(world);
        else GameSetup.Start(world, splash: true);
        MonoGameHost.Run(new WorldRunner(world, () => app.QuitRequested), new HostOptions
        {
            Audio = audio,
            Icon = AppIcon.Draw(),
            PlacementFile = Path.Combine(dataFolder, WindowPlacement.DefaultFileName),
            Log = log.Log,
            AfterRender = trace is null ? null : trace.Rendered,
            Presented = trace is null ? null : trace.Presented,
        });
        // What the game wrote without a flush of its own is kept when it ends.
        settings.Flush();
        return 0;
    }
}
