namespace Engine.Skeleton;

/// <summary>A skeleton file that cannot be read; the message names the file and the fault.</summary>
public sealed class SkeletonDataException : Exception
{
    public SkeletonDataException(string file, string fault, Exception? inner = null) : base($"{file}: {fault}", inner)
    {
        File = file;
        Fault = fault;
    }

    public string File { get; }
    public string Fault { get; }
}
