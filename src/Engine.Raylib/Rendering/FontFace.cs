using Engine.Graphics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// How a glyph sits on the line, in pixels of the face's base size, and its picture: the glyph with the face's
/// padding on every side (null for a glyph with nothing to draw).
/// </summary>
public readonly record struct GlyphMetrics(float Width, float Height, float OffsetX, float OffsetY, float Advance, PixelImage? Image);

/// <summary>
/// One font file rasterised at a large size, each glyph a picture of its own that the texture cache puts on its
/// mipmapped atlas pages, so text stays crisp from small labels to titles and draws in the same batch as the
/// pictures around it. The set starts with Latin text and grows on demand: a character it has not seen is queued
/// and the face rebuilt before the next frame, so any text the game shows (a Korean notice, say) appears a frame
/// later instead of never. Glyphs already made keep their pictures across rebuilds, so they are not uploaded again.
/// </summary>
public sealed unsafe class FontFace
{
    public const int LoadSize = 96;

    // Each rebuild costs a few milliseconds per hundred characters; a runaway text must not make it endless.
    private const int MaxCodepoints = 4096;

    private readonly string? _path;
    private readonly HashSet<int> _codepoints = new();
    private readonly List<int> _pending = new();
    private readonly Dictionary<int, int> _indexOf = new();
    private readonly Dictionary<int, PixelImage?> _pictures = new();
    private GlyphMetrics[] _glyphs = Array.Empty<GlyphMetrics>();

    private FontFace(string? path, IEnumerable<int> initial)
    {
        _path = path;
        foreach (int cp in initial) _codepoints.Add(cp);
        Build();
    }

    /// <summary>The face of a font file; raylib's built-in font when <paramref name="path"/> is null or unreadable.</summary>
    public static FontFace Load(string? path) => new(path, InitialCodepoints());

    /// <summary>A face for one script, started empty and grown by what the game shows.</summary>
    public static FontFace LoadForScript(string path) => new(path, [' ']);

    /// <summary>True when this is raylib's small built-in bitmap font (no file could be loaded).</summary>
    public bool IsBuiltIn { get; private set; }

    public float BaseSize { get; private set; }
    public float Padding { get; private set; }
    public string? Path => _path;

    public bool TryGetGlyph(int codepoint, out GlyphMetrics glyph)
    {
        if (_indexOf.TryGetValue(codepoint, out int index))
        {
            glyph = _glyphs[index];
            return true;
        }

        glyph = default;
        if (!IsBuiltIn && _codepoints.Count + _pending.Count < MaxCodepoints && !_codepoints.Contains(codepoint) && !_pending.Contains(codepoint))
            _pending.Add(codepoint);
        return false;
    }

    /// <summary>Rebuilds the atlas when characters were asked for that it lacks. Call between frames, never mid-draw.</summary>
    public bool ApplyPending()
    {
        if (_pending.Count == 0) return false;
        foreach (int cp in _pending) _codepoints.Add(cp);
        _pending.Clear();
        Build();
        return true;
    }

    private void Build()
    {
        IsBuiltIn = false;
        Font font = default;
        bool owns = false;
        if (_path is not null)
        {
            int[] set = new int[_codepoints.Count];
            _codepoints.CopyTo(set);
            Array.Sort(set);
            font = RL.LoadFontEx(_path, LoadSize, set, set.Length);
            owns = font.Texture.Id != 0 && font.GlyphCount > 0;
            if (!owns && font.Texture.Id != 0) RL.UnloadFont(font);
        }

        if (!owns)
        {
            // Pictures cut from the file's glyphs would not match the built-in font's metrics.
            _pictures.Clear();
            font = RL.GetFontDefault();
            IsBuiltIn = true;
        }

        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        Image atlas = RL.LoadImageFromTexture(font.Texture);
        RL.ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            _indexOf.Clear();
            if (_glyphs.Length < font.GlyphCount) _glyphs = new GlyphMetrics[font.GlyphCount];
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var info = font.Glyphs[i];
                var rec = font.Recs[i];
                if (!_pictures.TryGetValue(info.Value, out var picture))
                {
                    picture = Cut(atlas, rec, (int)Padding);
                    _pictures[info.Value] = picture;
                }

                _glyphs[i] = new GlyphMetrics(rec.Width, rec.Height, info.OffsetX, info.OffsetY,
                    info.AdvanceX != 0 ? info.AdvanceX : rec.Width, picture);
                _indexOf.TryAdd(info.Value, i);
            }
        }
        finally
        {
            RL.UnloadImage(atlas);
            if (owns) RL.UnloadFont(font);
        }
    }

    /// <summary>
    /// A glyph's rectangle with the padding raylib leaves blank around it, so the glyph's soft edge is not cut off.
    /// Raylib's atlases are white with coverage in alpha, which is straight alpha as pictures are.
    /// </summary>
    private static PixelImage? Cut(in Image atlas, Rectangle rec, int pad)
    {
        int x0 = (int)rec.X - pad, y0 = (int)rec.Y - pad;
        int w = (int)rec.Width + 2 * pad, h = (int)rec.Height + 2 * pad;
        if (rec.Width <= 0 || rec.Height <= 0 || w <= 0 || h <= 0) return null;
        var rgba = new byte[w * h * 4];
        var source = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 4);
        for (int y = 0; y < h; y++)
        {
            int sy = y0 + y;
            if (sy < 0 || sy >= atlas.Height) continue;
            for (int x = 0; x < w; x++)
            {
                int sx = x0 + x;
                if (sx < 0 || sx >= atlas.Width) continue;
                source.Slice((sy * atlas.Width + sx) * 4, 4).CopyTo(rgba.AsSpan((y * w + x) * 4, 4));
            }
        }

        return new PixelImage(w, h, rgba);
    }

    private static IEnumerable<int> InitialCodepoints()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 160; c < 256; c++) yield return c;
        foreach (char c in "–—‘’“”•…×÷←↑→↓★☆♥♡✓✔") yield return c;
    }
}
