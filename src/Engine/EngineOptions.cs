using System.Numerics;

namespace Engine;

/// <summary>
/// What the engine must be told of the game it runs, so that it names nothing of any one game: the screen the
/// game is laid out for, where the player's files go, what its window is called.
/// </summary>
public sealed record EngineOptions
{
    /// <summary>
    /// Options for worlds made without a game of their own (the engine's tests, empty benchmark worlds). A game
    /// always passes its own.
    /// </summary>
    public static EngineOptions Default { get; } = new()
    {
        DesignSize = new Vector2(720f, 1280f),
        DataFolderName = "EngineGame",
        DataFolderVariable = "ENGINE_GAME_DATA_DIR",
        WindowTitle = "Game",
    };

    /// <summary>The screen in interface units the game lays itself out on; a window shows it letterboxed.</summary>
    public required Vector2 DesignSize { get; init; }

    /// <summary>The folder of the game's own inside the system's per-user data and cache folders.</summary>
    public required string DataFolderName { get; init; }

    /// <summary>The environment variable that, when set, is taken as the player's data folder itself (tests, portable installs).</summary>
    public required string DataFolderVariable { get; init; }

    public required string WindowTitle { get; init; }
}
