using Engine.Desktop.Rendering.Fonts;
using Engine.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// How a glyph sits on the line, in pixels of the face's base size, and its picture: the glyph with the face's
/// padding on every side (null for a glyph with nothing to draw).
/// </summary>
public readonly record struct GlyphMetrics(float Width, float Height, float OffsetX, float OffsetY, float Advance, PixelImage? Image);

/// <summary>
/// One font file rasterised at a large size, each glyph a picture of its own that the texture cache puts on its
/// mipmapped atlas pages, so text stays crisp from small labels to titles and draws in the same batch as the
/// pictures around it. Glyphs are made the first time a text asks for them, so any text the game shows (a Korean
/// notice, say) appears at once. Without a readable font file the face falls back to a small built-in bitmap font,
/// so labels still read.
/// </summary>
public sealed class FontFace
{
    public const int LoadSize = 96;

    /// <summary>Transparent pixels around each glyph's picture, so its soft edge is never cut by filtering.</summary>
    public const int GlyphPadding = 4;

    // A runaway text (random bytes shown as a label) must not grow the glyph set without end.
    private const int MaxGlyphs = 4096;

    private readonly TrueTypeFile? _file;
    private readonly float _scale;
    private readonly float _ascent;
    private readonly Dictionary<int, GlyphMetrics?> _glyphs = new();
    private readonly GlyphOutline _outline = new();
    private float[] _accumulator = Array.Empty<float>();
    private byte[] _coverage = Array.Empty<byte>();

    private FontFace(string? path, TrueTypeFile? file, string? failure)
    {
        Path = path;
        _file = file;
        LoadFailure = failure;
        if (file is not null)
        {
            // The base size is the distance from the highest ascender to the lowest descender, as type is usually set.
            _scale = (float)LoadSize / Math.Max(1, file.Ascender - file.Descender);
            _ascent = file.Ascender * _scale;
            _outline.Scale = _scale;
        }
    }

    /// <summary>The face of a font file; the built-in font when <paramref name="path"/> is null or unreadable.</summary>
    public static FontFace Load(string? path)
    {
        if (path is null) return new FontFace(null, null, "no font file was found");
        try
        {
            return new FontFace(path, TrueTypeFile.Load(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return new FontFace(null, null, $"\"{path}\" could not be read: {e.Message}");
        }
    }

    /// <summary>True when this is the small built-in bitmap font (no file could be loaded).</summary>
    public bool IsBuiltIn => _file is null;

    /// <summary>Why no font file is in use, for the log; null when one is.</summary>
    public string? LoadFailure { get; }

    public float BaseSize => IsBuiltIn ? BuiltInFont.BaseSize : LoadSize;
    public float Padding => IsBuiltIn ? BuiltInFont.Padding : GlyphPadding;
    public string? Path { get; }

    public bool TryGetGlyph(int codepoint, out GlyphMetrics glyph)
    {
        if (!_glyphs.TryGetValue(codepoint, out var known))
        {
            known = _glyphs.Count < MaxGlyphs ? Make(codepoint) : null;
            _glyphs[codepoint] = known;
        }

        glyph = known.GetValueOrDefault();
        return known.HasValue;
    }

    private GlyphMetrics? Make(int codepoint)
    {
        if (_file is null) return BuiltInFont.Glyph(codepoint);
        int index = _file.GlyphIndex(codepoint);
        if (index == 0 && codepoint != ' ') return null;
        float advance = _file.AdvanceWidth(index) * _scale;

        _outline.Clear();
        _file.AppendOutline(index, _outline);
        if (_outline.IsEmpty) return new GlyphMetrics(0, 0, 0, 0, advance, null);

        int left = (int)MathF.Floor(_outline.Min.X), right = (int)MathF.Ceiling(_outline.Max.X);
        int bottom = (int)MathF.Floor(_outline.Min.Y), top = (int)MathF.Ceiling(_outline.Max.Y);
        int w = right - left + 2 * GlyphPadding, h = top - bottom + 2 * GlyphPadding;
        Rasterise(left - GlyphPadding, top + GlyphPadding, w, h);

        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            // White with coverage in alpha: straight alpha, as every picture is.
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = _coverage[i];
        }

        return new GlyphMetrics(right - left, top - bottom, left, _ascent - top, advance, new PixelImage(w, h, rgba));
    }

    /// <summary>Fills the outline into a w x h mask whose top left is the font-pixel point (originX, originY), y up.</summary>
    private void Rasterise(int originX, int originY, int w, int h)
    {
        int accumulatorSize = (w + 2) * h;
        if (_accumulator.Length < accumulatorSize) _accumulator = new float[accumulatorSize];
        if (_coverage.Length < w * h) _coverage = new byte[w * h];
        var edges = new List<(System.Numerics.Vector2, System.Numerics.Vector2)>(_outline.Edges.Count);
        foreach (var (from, to) in _outline.Edges)
            edges.Add((new(from.X - originX, originY - from.Y), new(to.X - originX, originY - to.Y)));
        CoverageRasterizer.Fill(edges, w, h, _accumulator, _coverage);
    }
}
