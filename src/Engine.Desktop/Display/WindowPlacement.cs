using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Desktop.Display;

/// <summary>A screen's area on the desktop, in window coordinates.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// Where the window was and how large, and whether it was fullscreen, kept in a small file of its own beside the
/// player's settings (not in them: it belongs to this machine's screens, not to the player's game).
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X = null, int? Y = null, bool Fullscreen = false)
{
    public const string DefaultFileName = "window.json";

    // The title bar must stay reachable: a window is put back only where this much of its top left is on a screen.
    private const int GrabMargin = 48;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>The placement in the file, or null when there is none or it cannot be read (the window then opens as new).</summary>
    public static WindowPlacement? Load(string path, Action<string>? log = null)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            if (placement is null || placement.Width <= 0 || placement.Height <= 0)
            {
                log?.Invoke($"The window placement in \"{path}\" is not usable; the window opens at its usual size.");
                return null;
            }

            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log?.Invoke($"The window placement in \"{path}\" could not be read ({e.Message}); the window opens at its usual size.");
            return null;
        }
    }

    /// <summary>Writes the file whole or not at all: a temporary file renamed over the old one.</summary>
    public void Save(string path, Action<string>? log = null)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"The window placement could not be saved to \"{path}\": {e.Message}");
        }
    }

    /// <summary>
    /// This placement fitted to the screens there are now: no larger than the largest screen, at least the game's
    /// smallest size, and its position kept only where its top left still lies on one of the screens.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> screens)
    {
        int maxW = int.MaxValue, maxH = int.MaxValue;
        if (screens.Count > 0)
        {
            maxW = screens.Max(s => s.Width);
            maxH = screens.Max(s => s.Height);
        }

        int w = Math.Clamp(Width, WindowSizing.MinWidth, Math.Max(WindowSizing.MinWidth, maxW));
        int h = Math.Clamp(Height, WindowSizing.MinHeight, Math.Max(WindowSizing.MinHeight, maxH));
        bool onScreen = X is { } x && Y is { } y && screens.Any(s => s.Contains(x + GrabMargin, y + GrabMargin / 2));
        return this with { Width = w, Height = h, X = onScreen ? X : null, Y = onScreen ? Y : null };
    }
}
