namespace LevelSolver;

/// <summary>The bar and the player the search plays with.</summary>
internal sealed record PlayRules
{
    /// <summary>Slot panels; the last <see cref="LockedSlots"/> of them are locked (no items are used).</summary>
    public int Panels { get; init; } = 7;
    public int LockedSlots { get; init; } = 1;

    /// <summary>A tile is accepted while locked + bar count is below the panel count.</summary>
    public int Room => Panels - LockedSlots;

    /// <summary>Seconds between taps of a steady player; enough for each match to resolve before the next tap.</summary>
    public float TapInterval { get; init; } = 0.8f;

    /// <summary>The first tap of a sub-level, after the fade and the "Ready" notice.</summary>
    public float FirstTap { get; init; } = 1.0f;

    /// <summary>From a tap that completes a three to the repaint that may find the board empty: slide, then 0.3 s.</summary>
    public float ClearDelay { get; init; } = 0.55f;

    /// <summary>Fall speed of a tile in units per second, before the layout's factor.</summary>
    public float FallSpeed { get; init; } = 40f;

    public float RespawnFirst { get; init; } = 1f;
    public float RespawnEvery { get; init; } = 4f;

    /// <summary>A game still going after this long is counted as lost.</summary>
    public float GiveUpAfter { get; init; } = 600f;
}
