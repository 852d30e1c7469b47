namespace WhiskerTiles.Tests;

/// <summary>Tests of the one window: they take turns, as a player's single window would.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeCollection
{
    public const string Name = "native";
}
