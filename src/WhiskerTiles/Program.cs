using Engine.Core;
using Engine.Platform;
using Engine.Raylib.Audio;
using Engine.Raylib.Hosting;
using Engine.Desktop.Platform;
using Engine.Settings;
using Game;
using Game.Resources;
using Engine.Desktop.Hosting;

namespace WhiskerTiles;

/// <summary>Joins the game to the desktop: the player's files, the window, the sound device.</summary>
public static class Program
{
    public static int Main()
    {
        var log = new ConsoleLog();
        string dataFolder = PlayerDataFolder.Resolve();
        var settings = FileSettingsStore.OpenForPlayer(log);
        var app = new DesktopAppInfo(log);
        using var audio = new RaylibAudioOutput(log);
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
        });

        if (GameSetup.GalleryAsked(Environment.GetEnvironmentVariable)) GameSetup.StartGallery(world);
        else GameSetup.Start(world, splash: true);
        RaylibHost.Run(new WorldRunner(world, () => app.QuitRequested), new HostOptions { Audio = audio });
        // What the game wrote without a flush of its own is kept when it ends.
        settings.Flush();
        return 0;
    }
}
