namespace Engine.Desktop.Rendering;

/// <summary>A rectangle handed out by a <see cref="ShelfPacker"/>, in pixels from the page's top left.</summary>
public readonly record struct PackedRect(int X, int Y, int Width, int Height);

/// <summary>
/// Places rectangles on a page in rows ("shelves"), each as tall as the first rectangle that opened it.
/// Positions and sizes are rounded up to a power-of-two alignment so that, up to that many mip levels,
/// no texel of a shrunken page mixes two rectangles. Freed rectangles are reused for ones that fit them;
/// a page whose rectangles are all freed starts over empty.
/// </summary>
public sealed class ShelfPacker
{
    private struct Shelf
    {
        public int Y;
        public int Height;
        public int Used;
    }

    private readonly List<Shelf> _shelves = new();
    private readonly List<PackedRect> _free = new();
    private int _top;

    public ShelfPacker(int width, int height, int alignment = 1)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A page needs a positive size.");
        if (alignment <= 0 || (alignment & (alignment - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(alignment), "The alignment must be a power of two.");
        Width = width;
        Height = height;
        Alignment = alignment;
    }

    public int Width { get; }
    public int Height { get; }
    public int Alignment { get; }

    /// <summary>Rectangles handed out and not yet freed.</summary>
    public int Live { get; private set; }

    public bool TryAllocate(int width, int height, out PackedRect rect)
    {
        rect = default;
        if (width <= 0 || height <= 0) return false;
        int w = Align(width), h = Align(height);
        if (w > Width || h > Height) return false;

        if (TryReuse(w, h, out rect) || TryShelf(w, h, out rect))
        {
            Live++;
            return true;
        }

        return false;
    }

    /// <summary>Gives back a rectangle this packer handed out.</summary>
    public void Free(PackedRect rect)
    {
        if (Live <= 0) throw new InvalidOperationException("Nothing is allocated on this page.");
        Live--;
        if (Live == 0)
        {
            Reset();
            return;
        }

        int s = ShelfAt(rect.Y);
        if (s >= 0 && rect.X + rect.Width == _shelves[s].Used)
        {
            // The end of a shelf: hand the room back to the shelf, and any freed neighbours that now end it too.
            var shelf = _shelves[s];
            shelf.Used = rect.X;
            for (int i = FreeEndingAt(shelf.Y, shelf.Used); i >= 0; i = FreeEndingAt(shelf.Y, shelf.Used))
            {
                shelf.Used = _free[i].X;
                _free.RemoveAt(i);
            }

            _shelves[s] = shelf;
            return;
        }

        _free.Add(rect);
    }

    public void Reset()
    {
        _shelves.Clear();
        _free.Clear();
        _top = 0;
        Live = 0;
    }

    private bool TryReuse(int w, int h, out PackedRect rect)
    {
        int best = -1;
        long bestArea = long.MaxValue;
        for (int i = 0; i < _free.Count; i++)
        {
            var f = _free[i];
            // A slot much larger than the request would waste most of itself; leave it for a better fit.
            if (f.Width < w || f.Height < h || f.Height > 2 * h || f.Width > 2 * w) continue;
            long area = (long)f.Width * f.Height;
            if (area < bestArea)
            {
                best = i;
                bestArea = area;
            }
        }

        rect = default;
        if (best < 0) return false;
        rect = _free[best];
        _free.RemoveAt(best);
        return true;
    }

    private bool TryShelf(int w, int h, out PackedRect rect)
    {
        int best = -1, bestWaste = int.MaxValue;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < h || Width - s.Used < w) continue;
            int waste = s.Height - h;
            if (waste < bestWaste)
            {
                best = i;
                bestWaste = waste;
            }
        }

        // A shelf far taller than the request is used only when no new shelf fits.
        bool newShelfFits = _top + h <= Height;
        if (best >= 0 && (bestWaste <= h / 2 || !newShelfFits))
        {
            var s = _shelves[best];
            rect = new PackedRect(s.Used, s.Y, w, s.Height);
            s.Used += w;
            _shelves[best] = s;
            return true;
        }

        if (newShelfFits)
        {
            _shelves.Add(new Shelf { Y = _top, Height = h, Used = w });
            rect = new PackedRect(0, _top, w, h);
            _top += h;
            return true;
        }

        rect = default;
        return false;
    }

    private int ShelfAt(int y)
    {
        for (int i = 0; i < _shelves.Count; i++)
            if (_shelves[i].Y == y) return i;
        return -1;
    }

    private int FreeEndingAt(int y, int x)
    {
        for (int i = 0; i < _free.Count; i++)
            if (_free[i].Y == y && _free[i].X + _free[i].Width == x) return i;
        return -1;
    }

    /// <summary>A size rounded up to the packer's alignment, as the rectangles it hands out are.</summary>
    public int Align(int v) => (v + Alignment - 1) & ~(Alignment - 1);
}
