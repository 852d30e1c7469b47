/*
 * Packs files into a release archive and reads one back, choosing zip or gzip-compressed tar by
 * the file name alone. Write sorts the entries and passes them to WriteTar or WriteZip, which put
 * the top folder in front of each path. Read does not take that folder off again, so its paths are
 * longer than those given to Write. The executable bit survives a round trip through tar but not
 * through zip.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Package.Archives;

/// <summary>
/// Writes and reads release archives: gzip-compressed tar where the executable bit must survive, zip for Windows.
/// Entries are written in path order with fixed ownership, so two builds of the same files differ only in time.
/// </summary>
public static class ArchiveFile
{
    private const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    /// <summary>
    /// Plain is 0644 in octal and Runnable 0755.
    /// </summary>
    private const UnixFileMode Runnable = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    public static bool IsZip(string path) => path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase);

    /// <summary>Writes to a temporary name first, so an interrupted run never leaves a half archive under the real one.</summary>
    public static void Write(string path, string topFolder, IEnumerable<ArchiveEntry> entries, DateTimeOffset time)
    {
        // Ordinal order does not depend on the machine's culture.
        var sorted = entries.OrderBy(e => e.Path, StringComparer.Ordinal).ToArray();
        string partial = path + ".partial";
        // The block closes the file before the move. The format is chosen from the real path,
        // because the temporary name ends in ".partial".
        using (var file = File.Create(partial))
        {
            if (IsZip(path)) WriteZip(file, topFolder, sorted, time);
            else WriteTar(file, topFolder, sorted, time);
        }
        File.Move(partial, path, overwrite: true);
    }

    private static void WriteTar(Stream file, string top, ArchiveEntry[] entries, DateTimeOffset time)
    {
        // Disposal runs in reverse: the tar writer adds its end marker first, then gzip flushes
        // and writes its trailer.
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax, leaveOpen: false);
        // Collects each parent folder once. "a/b/c.txt" adds "top/a/" and "top/a/b/", and ordinal
        // order puts a parent before its children.
        var folders = new SortedSet<string>(StringComparer.Ordinal) { top + "/" };
        foreach (var e in entries)
            for (int slash = e.Path.IndexOf('/'); slash > 0; slash = e.Path.IndexOf('/', slash + 1))
                folders.Add($"{top}/{e.Path[..(slash + 1)]}");
        // Folders get the execute bits because Unix needs them to enter a directory.
        foreach (var folder in folders)
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder) { Mode = Runnable | UnixFileMode.UserWrite, ModificationTime = time });
        foreach (var e in entries)
        {
            var entry = new PaxTarEntry(TarEntryType.RegularFile, $"{top}/{e.Path}")
            {
                Mode = e.Executable ? Runnable | UnixFileMode.UserWrite : Plain,
                ModificationTime = time,
                DataStream = new MemoryStream(e.Content, writable: false),
            };
            tar.WriteEntry(entry);
        }
    }

    private static void WriteZip(Stream file, string top, ArchiveEntry[] entries, DateTimeOffset time)
    {
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        // Zip stores local dates from 1980 on.
        var earliest = new DateTimeOffset(1980, 1, 2, 0, 0, 0, TimeSpan.Zero);
        // LastWriteTime throws for a year before 1980, so an earlier time is raised.
        if (time < earliest) time = earliest;
        foreach (var e in entries)
        {
            var entry = zip.CreateEntry($"{top}/{e.Path}", CompressionLevel.SmallestSize);
            entry.LastWriteTime = time;
            // Closed at the end of each pass; a zip being created allows one open entry at a time.
            using var stream = entry.Open();
            stream.Write(e.Content);
        }
    }

    /// <summary>The files of an archive (folders left out), with their paths as stored.</summary>
    public static IReadOnlyList<ArchiveEntry> Read(string path)
    {
        var found = new List<ArchiveEntry>();
        using var file = File.OpenRead(path);
        if (IsZip(path))
        {
            using var zip = new ZipArchive(file, ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                // Zip marks a folder by a trailing slash in its name.
                if (entry.FullName.EndsWith('/')) continue;
                using var stream = entry.Open();
                found.Add(new ArchiveEntry(entry.FullName, ReadAll(stream), false));
            }
            return found;
        }

        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            // Skips folders, links and other special entries.
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
            // An empty file has no data stream. The content is copied now because the gzip stream
            // cannot go back after the next entry is fetched.
            var content = entry.DataStream is null ? [] : ReadAll(entry.DataStream);
            found.Add(new ArchiveEntry(entry.Name, content, entry.Mode.HasFlag(UnixFileMode.UserExecute)));
        }
        return found;
    }

    private static byte[] ReadAll(Stream stream)
    {
        // Decompression streams do not report their length, so the bytes are gathered in a growing
        // buffer.
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
