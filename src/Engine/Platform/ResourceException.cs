namespace Engine.Platform;

/// <summary>
/// A shipped resource that cannot be used: the message names the file and the fault. Resources are checked when
/// the game is built, so meeting one at run time means the files were changed after the build, or the check
/// missed something; either way the player is shown the file and the fault rather than a vanished window.
/// </summary>
public class ResourceException : Exception
{
    public ResourceException(string fileName, string fault, Exception? inner = null)
        : base($"{fileName}: {fault}", inner)
    {
        FileName = fileName;
        Fault = fault;
    }

    /// <summary>The resource's name under the game's resource folder, as the game asked for it.</summary>
    public string FileName { get; }

    public string Fault { get; }
}
