namespace Engine.Graphics;

/// <summary>
/// An RGBA picture in memory, 8 bits a channel, straight alpha, rows from the top.
/// The backend uploads it once per <see cref="Id"/>; change <see cref="Rgba"/> only before first use
/// or call <see cref="MarkChanged"/> so the upload is redone.
/// </summary>
public sealed class PixelImage
{
    private static int _nextId;
    private byte[]? _rgba;
    private Func<byte[]>? _load;

    public PixelImage(int width, int height, byte[]? rgba = null)
        : this(width, height)
    {
        _rgba = rgba ?? new byte[width * height * 4];
        Check(_rgba);
    }

    /// <summary>
    /// A picture whose pixels are fetched on first use, so that a large set of pictures can be at hand while only
    /// the ones a scene shows take memory. <paramref name="load"/> may run on any thread, and more than once if two
    /// threads ask at the same moment, so it must give the same bytes each time.
    /// </summary>
    public PixelImage(int width, int height, Func<byte[]> load)
        : this(width, height)
    {
        _load = load;
    }

    private PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }

    public byte[] Rgba => Volatile.Read(ref _rgba) ?? Load();

    /// <summary>Whether the pixels are in memory yet.</summary>
    public bool IsLoaded => Volatile.Read(ref _rgba) is not null;

    /// <summary>Counts changes so a backend knows when to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var rgba = Rgba;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    private byte[] Load()
    {
        // The loader is let go only after the pixels are in place, so a missing loader means they are there.
        if (Volatile.Read(ref _load) is not { } load) return Volatile.Read(ref _rgba)!;
        var bytes = load();
        Check(bytes);
        // The first finished load wins, so every caller sees one array even when two loaded at once.
        var won = Interlocked.CompareExchange(ref _rgba, bytes, null) ?? bytes;
        Volatile.Write(ref _load, null);
        return won;
    }

    private void Check(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
    }
}
