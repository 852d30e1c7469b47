namespace Engine.Graphics;

/// <summary>
/// An RGBA picture in memory, 8 bits a channel, straight alpha, rows from the top.
/// The backend uploads it once per <see cref="Id"/>; change <see cref="Rgba"/> only before first use
/// or call <see cref="MarkChanged"/> so the upload is redone.
/// </summary>
public sealed class PixelImage
{
    private static int _nextId;

    public PixelImage(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Counts changes so a backend knows when to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
