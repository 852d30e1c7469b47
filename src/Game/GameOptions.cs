using System.Numerics;
using Engine;

namespace Game;

/// <summary>What the engine is told of this game: the portrait screen it is laid out for, its files' folder, its window.</summary>
public static class GameOptions
{
    /// <summary>The portrait screen in interface units; layouts are written against it.</summary>
    public const float ScreenWidth = 1080f;
    public const float ScreenHeight = 1920f;

    public static EngineOptions Engine { get; } = new()
    {
        DesignSize = new Vector2(ScreenWidth, ScreenHeight),
        DataFolderName = "WhiskerTiles",
        DataFolderVariable = "WHISKERTILES_DATA_DIR",
        WindowTitle = "Whisker Tiles",
    };
}
