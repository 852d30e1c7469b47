namespace Package.Archives;

/// <summary>One file of a release archive, named by its path inside the archive's top folder.</summary>
public sealed record ArchiveEntry(string Path, byte[] Content, bool Executable)
{
    public static ArchiveEntry FromFile(string path, string source, bool executable) => new(path, File.ReadAllBytes(source), executable);

    public static ArchiveEntry FromText(string path, string text, bool executable = false) =>
        new(path, System.Text.Encoding.UTF8.GetBytes(text), executable);
}
