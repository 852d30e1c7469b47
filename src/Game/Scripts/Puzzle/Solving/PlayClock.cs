namespace Game.Scripts.Puzzle.Solving;

/// <summary>The player a deal is proven against: no items, the bar as a game starts, and a steady pace.</summary>
public static class PlayClock
{
    /// <summary>Seven slot panels with the last one locked.</summary>
    public const int StartingRoom = 6;

    /// <summary>A tap every so many seconds against falling tiles, the first that long after the deal.</summary>
    public const float TapInterval = 1.5f;

    /// <summary>A tile's fall speed in units per second before the layout's factor.</summary>
    public const float FallSpeed = 40f;
}
