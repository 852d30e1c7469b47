using Engine.Platform;

namespace Game.Scripts.Puzzle.Layouts;

/// <summary>A level layout that cannot be played; the message names the file and the fault.</summary>
public sealed class LevelLayoutException : ResourceException
{
    public LevelLayoutException(string fileName, string fault, Exception? inner = null)
        : base(fileName, fault, inner)
    {
    }
}
