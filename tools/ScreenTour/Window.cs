using Engine.Core;
using Engine.Platform;
using Engine.Raylib.Display;
using Engine.Desktop.Platform;
using Engine.Settings;
using Game.Resources;
using RL = Raylib_cs.Raylib;

namespace ScreenTour;

internal static class Window
{
    public static readonly WindowOptions Size = new() { Width = 540, Height = 960 };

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
        }, seed);
    }

    /// <summary>Saves what the window shows now.</summary>
    public static void Save(string folder, string name)
    {
        var image = RL.LoadImageFromScreen();
        RL.ExportImage(image, Path.Combine(folder, name + ".png"));
        RL.UnloadImage(image);
        Console.WriteLine("saved " + name);
    }
}
