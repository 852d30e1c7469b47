using Engine.Platform;

namespace Engine.Skeleton;

/// <summary>A skeleton file that cannot be read; the message names the file and the fault.</summary>
public sealed class SkeletonDataException : ResourceException
{
    public SkeletonDataException(string file, string fault, Exception? inner = null) : base(file, fault, inner)
    {
    }

    public string File => FileName;
}
