namespace Engine.Desktop.Rendering;

/// <summary>A rectangle of pixels, from its top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public PixelRect Union(in PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    /// <summary>This rectangle one mip level down: every texel that any of its pixels feed.</summary>
    public PixelRect Halved(int levelWidth, int levelHeight)
    {
        int x0 = X >> 1, y0 = Y >> 1;
        int x1 = Math.Min(levelWidth, (Right + 1) >> 1), y1 = Math.Min(levelHeight, (Bottom + 1) >> 1);
        return new PixelRect(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }
}

/// <summary>
/// Premultiplied RGBA pixels with every shrunken level down to one pixel, kept on the CPU so that a change to part of
/// a texture remakes only the texels of each level that the change reaches. Each level is a 2 x 2 box average of the
/// one above, which is exact for premultiplied colour: transparent pixels add nothing, so no dark fringe appears.
/// </summary>
public sealed class MipPyramid
{
    private readonly byte[][] _levels;
    private readonly (int W, int H)[] _sizes;
    private PixelRect _dirty;

    /// <param name="keepsTop">
    /// False for a texture whose full-size pixels go to the GPU as they are written (an atlas page, 16 MB each): only
    /// the shrunken levels are kept, each written block's first one made from the block itself, which is exact for
    /// blocks on even coordinates.
    /// </param>
    public MipPyramid(int width, int height, bool keepsTop = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        var sizes = new List<(int, int)>();
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            sizes.Add((w, h));
            if (w == 1 && h == 1) break;
        }

        _sizes = sizes.ToArray();
        _levels = new byte[_sizes.Length][];
        KeepsTop = keepsTop || _sizes.Length == 1;
        for (int i = 0; i < _sizes.Length; i++) _levels[i] = i == 0 && !KeepsTop ? [] : new byte[_sizes[i].W * _sizes[i].H * 4];
    }

    /// <summary>Whether the full-size pixels are kept; when not, <see cref="Rebuild"/> reports the shrunken levels only.</summary>
    public bool KeepsTop { get; }

    public int LevelCount => _levels.Length;
    public int Width => _sizes[0].W;
    public int Height => _sizes[0].H;
    public bool IsDirty => !_dirty.IsEmpty;

    public (int Width, int Height) SizeOf(int level) => _sizes[level];

    public ReadOnlySpan<byte> Level(int level) => _levels[level];

    /// <summary>Writes a block of full-size pixels; the shrunken levels follow at the next <see cref="Rebuild"/>.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), "The block reaches outside the texture.");
        if (KeepsTop)
        {
            var top = _levels[0];
            for (int row = 0; row < height; row++)
                rgba.Slice(row * width * 4, width * 4).CopyTo(top.AsSpan(((y + row) * Width + x) * 4, width * 4));
        }
        else
        {
            if (((x | y | width | height) & 1) != 0)
                throw new ArgumentException("Without its full-size level a texture takes blocks on even coordinates only.", nameof(x));
            ShrinkBlock(rgba, x, y, width, height);
        }

        _dirty = _dirty.Union(new PixelRect(x, y, width, height));
    }

    // The first shrunken level under a block, from the block's own pixels: on even coordinates each texel there
    // averages four of them and nothing else.
    private void ShrinkBlock(ReadOnlySpan<byte> rgba, int x, int y, int width, int height)
    {
        int dw = _sizes[1].W;
        var dst = _levels[1];
        for (int by = 0; by < height / 2; by++)
        {
            int r0 = 2 * by * width * 4, r1 = r0 + width * 4;
            int o = ((y / 2 + by) * dw + x / 2) * 4;
            for (int bx = 0; bx < width / 2; bx++, o += 4)
            {
                int a = r0 + 8 * bx, c = r1 + 8 * bx;
                for (int ch = 0; ch < 4; ch++)
                    dst[o + ch] = (byte)((rgba[a + ch] + rgba[a + 4 + ch] + rgba[c + ch] + rgba[c + 4 + ch] + 2) >> 2);
            }
        }
    }

    /// <summary>
    /// Remakes the shrunken levels under everything written since the last call, and reports each level's changed
    /// rectangle (level 0 first) so only those texels need uploading.
    /// </summary>
    public void Rebuild(Action<int, PixelRect> changed)
    {
        if (_dirty.IsEmpty) return;
        var rect = _dirty;
        _dirty = default;
        if (KeepsTop) changed(0, rect);
        for (int level = 1; level < _levels.Length; level++)
        {
            var (w, h) = _sizes[level];
            rect = rect.Halved(w, h);
            // Without the full-size pixels the first level was made as each block was written.
            if (KeepsTop || level > 1) Shrink(level, rect);
            changed(level, rect);
        }
    }

    /// <summary>Copies one level's rectangle into a tight buffer, as texture uploads take it.</summary>
    public void CopyOut(int level, in PixelRect rect, Span<byte> into)
    {
        if (level == 0 && !KeepsTop) throw new InvalidOperationException("This texture's full-size pixels are not kept.");
        int w = _sizes[level].W;
        var source = _levels[level];
        for (int row = 0; row < rect.Height; row++)
            source.AsSpan(((rect.Y + row) * w + rect.X) * 4, rect.Width * 4).CopyTo(into.Slice(row * rect.Width * 4, rect.Width * 4));
    }

    private void Shrink(int level, in PixelRect rect)
    {
        var (sw, sh) = _sizes[level - 1];
        int dw = _sizes[level].W;
        var src = _levels[level - 1];
        var dst = _levels[level];
        for (int y = rect.Y; y < rect.Bottom; y++)
        {
            int sy0 = Math.Min(2 * y, sh - 1), sy1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = rect.X; x < rect.Right; x++)
            {
                int sx0 = Math.Min(2 * x, sw - 1), sx1 = Math.Min(2 * x + 1, sw - 1);
                int a = (sy0 * sw + sx0) * 4, b = (sy0 * sw + sx1) * 4, c = (sy1 * sw + sx0) * 4, d = (sy1 * sw + sx1) * 4;
                int o = (y * dw + x) * 4;
                for (int ch = 0; ch < 4; ch++)
                    dst[o + ch] = (byte)((src[a + ch] + src[b + ch] + src[c + ch] + src[d + ch] + 2) >> 2);
            }
        }
    }
}
