namespace Engine.Tests;

/// <summary>
/// Tests that hold the garbage collector off (a no-GC region is the whole process's) run after the others and
/// alone, since any other test allocating meanwhile ends the region early.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneWithTheCollector
{
    public const string Name = "Alone with the collector";
}
