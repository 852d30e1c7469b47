namespace Game.Scripts.Puzzle.Layouts;

/// <summary>A level layout that cannot be played; the message names the file and the fault.</summary>
public sealed class LevelLayoutException : Exception
{
    public LevelLayoutException(string fileName, string fault, Exception? inner = null)
        : base($"{fileName}: {fault}", inner)
    {
        FileName = fileName;
        Fault = fault;
    }

    public string FileName { get; }
    public string Fault { get; }
}
