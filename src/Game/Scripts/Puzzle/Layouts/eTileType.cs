namespace Game.Scripts.Puzzle.Layouts;

/// <summary>The kind of a sub-level.</summary>
public enum eTileType
{
    /// <summary>Tiles stay where the layout puts them.</summary>
    Fix = 0,

    /// <summary>Tiles start one layout height above their place and fall; one reaching the end line ends the game.</summary>
    Move = 1,
}
