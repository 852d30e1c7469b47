using Engine.Core;

namespace Game.Scripts;

/// <summary>
/// Keys for people working on the game, off for players: in the puzzle the right arrow clears the sub-level at
/// once. The arrows move the focus, so one stray press would otherwise skip the puzzle. Set per world, so a test
/// or a tool turns them on for its own game only.
/// </summary>
public static class DeveloperKeys
{
    /// <summary>Set to 1, the executable turns the keys on.</summary>
    public const string Variable = "WHISKERTILES_DEV_KEYS";

    private sealed class Enabled;

    public static bool Asked(Func<string, string?> environment) => environment(Variable) == "1";

    public static void Enable(World world) => world.Services.Set(new Enabled());

    public static bool IsOn(World world) => world.Services.Has<Enabled>();
}
