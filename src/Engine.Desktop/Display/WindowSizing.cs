namespace Engine.Desktop.Display;

/// <summary>How large the game's window opens on a monitor.</summary>
public static class WindowSizing
{
    /// <summary>The share of the monitor's height the window takes when it opens.</summary>
    public const float OpeningHeightShare = 0.85f;

    /// <summary>The smallest window the game can still be played in.</summary>
    public const int MinWidth = 180, MinHeight = 320;

    // Used when the monitor reports no size (some virtual screens, some drivers before the first frame).
    private const int FallbackMonitorHeight = 1080;

    /// <summary>The window size for a monitor of the given height: the game screen's aspect at 85 % of that height.</summary>
    public static (int Width, int Height) OpeningSize(int monitorHeight, System.Numerics.Vector2 gameSize)
    {
        if (monitorHeight <= 0) monitorHeight = FallbackMonitorHeight;
        int height = Math.Max(MinHeight, (int)MathF.Round(monitorHeight * OpeningHeightShare));
        int width = (int)MathF.Round(height * gameSize.X / gameSize.Y);
        return (width, height);
    }
}
