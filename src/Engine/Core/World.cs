using Engine.Platform;

namespace Engine.Core;

/// <summary>
/// One running game: its clock, scenes, objects, input and platform services. The game's own statics reach
/// the running world through <see cref="Current"/>, so tests can each run a world of their own in parallel.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _current;

    public World(PlatformServices platform)
    {
        Platform = platform;
        _current = this;
    }

    /// <summary>The world running on this thread: the one made or stepped last here.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world runs on this thread.");

    public static World? CurrentOrNull => _current;

    public PlatformServices Platform { get; }

    /// <summary>Makes this world the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;
}
