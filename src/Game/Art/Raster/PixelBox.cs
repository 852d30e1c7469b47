/*
 * Does the whole-pixel arithmetic that bounds coverage masks; Clip and Intersect collapse an empty
 * result to default, which Grow and Union treat as holding nothing.
 */
namespace Game.Art.Raster;

/// <summary>A rectangle of whole pixels, ends exclusive.</summary>
public readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    /// <summary>
    /// Inverted ends count as zero width, so Clip and Intersect can combine ends without testing
    /// for overlap first.
    /// </summary>
    public int Width => Math.Max(0, X1 - X0);
    public int Height => Math.Max(0, Y1 - Y0);
    public bool IsEmpty => Width == 0 || Height == 0;

    public bool Contains(int x, int y) => x >= X0 && x < X1 && y >= Y0 && y < Y1;

    public PixelBox Offset(int dx, int dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    public PixelBox Grow(int by) => IsEmpty ? this : new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public PixelBox Clip(int width, int height)
    {
        var box = new PixelBox(Math.Max(0, X0), Math.Max(0, Y0), Math.Min(width, X1), Math.Min(height, Y1));
        return box.IsEmpty ? default : box;
    }

    public PixelBox Intersect(PixelBox o)
    {
        var box = new PixelBox(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
        return box.IsEmpty ? default : box;
    }

    /// <summary>
    /// An empty box is skipped because its corners would stretch the result, as default would pull
    /// (5, 5, 8, 8) to start at 0, 0.
    /// </summary>
    public PixelBox Union(PixelBox o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
}
