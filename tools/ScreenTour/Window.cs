using Engine.Core;
using Engine.Platform;
using Engine.Desktop.Platform;
using Engine.MonoGame.Hosting;
using Engine.Settings;
using Game.Art;
using Game.Resources;

namespace ScreenTour;

internal static class Window
{
    /// <summary>The window's size: half the layout by default, or what the command line asked for.</summary>
    public static WindowOptions Size { get; set; } = new() { Width = 540, Height = 960 };

    /// <summary>A world as the game makes one, on settings kept in memory, so a tour never touches a player's files.</summary>
    public static World MakeWorld(int? seed)
    {
        var log = new ConsoleLog();
        return new World(new PlatformServices
        {
            Settings = new MemorySettingsStore(),
            Resources = new EmbeddedResources(),
            App = new DesktopAppInfo(log),
            Log = log,
        }, seed, options: Game.GameOptions.Engine);
    }

    /// <summary>Saves the frame just drawn.</summary>
    public static void Save(string folder, string name, in HostFrame frame)
    {
        PngWriter.Save(frame.Window.Capture().ToPixelImage(), Path.Combine(folder, name + ".png"));
        Console.WriteLine("saved " + name);
    }
}
