using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Graphics;
using Microsoft.Win32.SafeHandles;

namespace Game.Art.Cache;

/// <summary>
/// The art of one build of the game on disk: an index with a checksum, then every picture's RGBA bytes and every
/// sound's samples, each with a checksum of its own. Nothing read from it is used unchecked: a file of another
/// build, a short or damaged index is refused whole, and a damaged entry is made again from its recipe.
/// Pictures are read when first shown and sounds when a scene first asks for them, so the art of screens never
/// opened takes no memory and a start reads no more than its first screen needs.
/// </summary>
internal sealed class ArtCacheFile : IArtSource, IDisposable
{
    private static ReadOnlySpan<byte> Magic => "WTART\0\0\u0001"u8;
    private const int MaxIndexBytes = 1 << 20;

    /// <summary>The refusal when there is simply no file yet, the first start's case, which is not worth a log line.</summary>
    public const string NoneYet = "none yet";

    private enum Kind : byte { Picture = 1, Sound = 2 }

    private readonly record struct Entry(Kind Kind, int Width, int Height, long Offset, int Length, ulong Checksum);

    private readonly SafeFileHandle _file;
    private readonly Dictionary<string, Entry> _entries;
    private readonly Action<string> _damaged;

    private ArtCacheFile(string path, SafeFileHandle file, Dictionary<string, Entry> entries, Action<string> damaged)
    {
        Path = path;
        _file = file;
        _entries = entries;
        _damaged = damaged;
    }

    public string Path { get; }

    public static string FileName(string key) => $"art-{key}.bin";

    /// <summary>
    /// Opens the cache of <paramref name="key"/> in <paramref name="folder"/>, or gives null with the reason when
    /// there is none, it belongs to another build or it does not read back as written.
    /// </summary>
    public static ArtCacheFile? TryOpen(string folder, string key, Action<string> damaged, out string? refusal)
    {
        string path = System.IO.Path.Combine(folder, FileName(key));
        refusal = null;
        SafeFileHandle file;
        try
        {
            // Shared for deletion too, so another copy of the game may replace the file while this one reads.
            file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = e is FileNotFoundException or DirectoryNotFoundException ? NoneYet : e.Message;
            return null;
        }

        try
        {
            var entries = ReadIndex(file, key, out refusal);
            if (entries is not null) return new ArtCacheFile(path, file, entries, damaged);
        }
        catch (Exception e) when (e is IOException or FormatException or ArgumentException)
        {
            refusal = e.Message;
        }

        file.Dispose();
        return null;
    }

    private static Dictionary<string, Entry>? ReadIndex(SafeFileHandle file, string key, out string? refusal)
    {
        long length = RandomAccess.GetLength(file);
        Span<byte> head = stackalloc byte[Magic.Length + 4];
        if (length < head.Length || RandomAccess.Read(file, head, 0) != head.Length || !head[..Magic.Length].SequenceEqual(Magic))
        {
            refusal = "not an art cache of this kind";
            return null;
        }

        int indexLength = BitConverter.ToInt32(head[Magic.Length..]);
        long indexEnd = head.Length + (long)indexLength + 8;
        if (indexLength is <= 0 or > MaxIndexBytes || indexEnd > length)
        {
            refusal = "its index is cut short";
            return null;
        }

        var index = new byte[indexLength + 8];
        if (RandomAccess.Read(file, index, head.Length) != index.Length ||
            XxHash3.HashToUInt64(index.AsSpan(0, indexLength)) != BitConverter.ToUInt64(index, indexLength))
        {
            refusal = "its index is damaged";
            return null;
        }

        using var reader = new BinaryReader(new MemoryStream(index, 0, indexLength), Encoding.UTF8);
        if (reader.ReadString() != key)
        {
            refusal = "it was made by another build";
            return null;
        }

        int count = reader.ReadInt32();
        if (count < 0)
        {
            refusal = "its index is damaged";
            return null;
        }

        var entries = new Dictionary<string, Entry>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            var entry = new Entry((Kind)reader.ReadByte(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt64(), reader.ReadInt32(), reader.ReadUInt64());
            if (entry.Offset < indexEnd || entry.Length < 0 || entry.Offset + entry.Length > length || !Fits(entry))
            {
                refusal = $"its entry \"{name}\" does not fit the file";
                return null;
            }

            entries[name] = entry;
        }

        refusal = null;
        return entries;
    }

    private static bool Fits(Entry e) => e.Kind switch
    {
        Kind.Picture => e.Width > 0 && e.Height > 0 && (long)e.Width * e.Height * 4 == e.Length,
        Kind.Sound => e.Width >= 0 && e.Height == 1 && (long)e.Width * sizeof(float) == e.Length,
        _ => false,
    };

    public PixelImage? Picture(string key, Func<PixelImage> draw)
    {
        if (!_entries.TryGetValue(key, out var entry) || entry.Kind != Kind.Picture) return null;
        return new PixelImage(entry.Width, entry.Height, () => ReadPicture(key, entry) ?? draw().Rgba);
    }

    public float[]? Sound(string key)
    {
        if (!_entries.TryGetValue(key, out var entry) || entry.Kind != Kind.Sound) return null;
        var samples = new float[entry.Width];
        return Read(key, entry, MemoryMarshal.AsBytes(samples.AsSpan())) ? samples : null;
    }

    private byte[]? ReadPicture(string key, Entry entry)
    {
        var rgba = new byte[entry.Length];
        return Read(key, entry, rgba) ? rgba : null;
    }

    private bool Read(string key, Entry entry, Span<byte> into)
    {
        try
        {
            if (RandomAccess.Read(_file, into, entry.Offset) == into.Length && XxHash3.HashToUInt64(into) == entry.Checksum) return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }

        // Made again next start rather than found damaged again; the open handle still serves the other entries.
        TryDelete(Path);
        _damaged(key);
        return false;
    }

    /// <summary>
    /// Writes the art of <paramref name="key"/> into <paramref name="folder"/> under a temporary name and renames
    /// it into place, so a reader never sees half a file and two games writing at once leave one whole file.
    /// </summary>
    public static string Write(string folder, string key, MadeArt art)
    {
        Directory.CreateDirectory(folder);
        string path = System.IO.Path.Combine(folder, FileName(key));
        string temporary = System.IO.Path.Combine(folder, $"{FileName(key)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                WriteTo(stream, key, art);
                // Not forced to the disk: a file cut short by a crash fails its checks and is made again, so the
                // wait for the disk would buy nothing.
                stream.Flush();
            }

            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void WriteTo(Stream stream, string key, MadeArt art)
    {
        var payloads = new List<(string Name, Kind Kind, int Width, int Height, byte[]? Bytes, float[]? Samples)>();
        foreach (var (name, image) in art.Pictures.OrderBy(p => p.Key, StringComparer.Ordinal))
            payloads.Add((name, Kind.Picture, image.Width, image.Height, image.Rgba, null));
        foreach (var (name, samples) in art.Sounds.OrderBy(p => p.Key, StringComparer.Ordinal))
            payloads.Add((name, Kind.Sound, samples.Length, 1, null, samples));

        // The index's size does not depend on the offsets it holds, so it is laid out once to learn where data starts.
        byte[] Index(long dataStart)
        {
            using var buffer = new MemoryStream();
            using var writer = new BinaryWriter(buffer, Encoding.UTF8);
            writer.Write(key);
            writer.Write(payloads.Count);
            long offset = dataStart;
            foreach (var p in payloads)
            {
                var bytes = Bytes(p.Bytes, p.Samples);
                writer.Write(p.Name);
                writer.Write((byte)p.Kind);
                writer.Write(p.Width);
                writer.Write(p.Height);
                writer.Write(offset);
                writer.Write(bytes.Length);
                writer.Write(XxHash3.HashToUInt64(bytes));
                offset += bytes.Length;
            }

            writer.Flush();
            return buffer.ToArray();
        }

        int indexLength = Index(0).Length;
        var index = Index(Magic.Length + 4 + indexLength + 8);
        stream.Write(Magic);
        stream.Write(BitConverter.GetBytes(index.Length));
        stream.Write(index);
        stream.Write(BitConverter.GetBytes(XxHash3.HashToUInt64(index)));
        foreach (var p in payloads) stream.Write(Bytes(p.Bytes, p.Samples));
    }

    private static ReadOnlySpan<byte> Bytes(byte[]? bytes, float[]? samples) => bytes ?? MemoryMarshal.AsBytes(samples.AsSpan());

    /// <summary>Removes the files of other builds and the leftovers of writers that never finished.</summary>
    public static void RemoveOthers(string folder, string key)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "art-*"))
            {
                string name = System.IO.Path.GetFileName(file);
                bool ours = name == FileName(key);
                bool abandoned = name.EndsWith(".tmp", StringComparison.Ordinal) && File.GetLastWriteTimeUtc(file) < DateTime.UtcNow.AddHours(-1);
                bool otherBuild = !name.StartsWith(FileName(key), StringComparison.Ordinal) && name.EndsWith(".bin", StringComparison.Ordinal);
                if (!ours && (abandoned || otherBuild)) TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose() => _file.Dispose();
}
