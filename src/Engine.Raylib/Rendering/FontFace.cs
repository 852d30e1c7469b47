using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>A glyph's place in its atlas and how it sits on the line, in pixels of the face's base size.</summary>
public readonly record struct GlyphMetrics(float X, float Y, float Width, float Height, float OffsetX, float OffsetY, float Advance);

/// <summary>
/// One font file rasterised at a large size into a premultiplied, mipmapped atlas, so text stays crisp from
/// small labels to titles. The atlas starts with Latin text and grows on demand: a character it has not seen is
/// queued and the atlas rebuilt before the next frame, so any text the game shows (a Korean notice, say) appears
/// a frame later instead of never.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    public const int LoadSize = 96;

    // Each rebuild costs a few milliseconds per hundred characters; a runaway text must not make it endless.
    private const int MaxCodepoints = 4096;

    private readonly string? _path;
    private readonly HashSet<int> _codepoints = new();
    private readonly List<int> _pending = new();
    private readonly Dictionary<int, int> _indexOf = new();
    private GlyphMetrics[] _glyphs = Array.Empty<GlyphMetrics>();
    private Font _font;
    private Texture2D _texture;
    private bool _ownsFont;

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
    public uint TextureId => _texture.Id;
    public int TextureWidth => _texture.Width;
    public int TextureHeight => _texture.Height;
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
        Release();
        Build();
        return true;
    }

    private void Build()
    {
        IsBuiltIn = false;
        _font = default;
        if (_path is not null)
        {
            int[] set = new int[_codepoints.Count];
            _codepoints.CopyTo(set);
            Array.Sort(set);
            _font = RL.LoadFontEx(_path, LoadSize, set, set.Length);
            _ownsFont = _font.Texture.Id != 0 && _font.GlyphCount > 0;
        }

        if (!_ownsFont)
        {
            _font = RL.GetFontDefault();
            IsBuiltIn = true;
        }

        BaseSize = _font.BaseSize;
        Padding = _font.GlyphPadding;
        _texture = PremultipliedCopy(_font.Texture);

        _indexOf.Clear();
        if (_glyphs.Length < _font.GlyphCount) _glyphs = new GlyphMetrics[_font.GlyphCount];
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            var info = _font.Glyphs[i];
            var rec = _font.Recs[i];
            _glyphs[i] = new GlyphMetrics(rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX, info.OffsetY,
                info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
            _indexOf.TryAdd(info.Value, i);
        }
    }

    /// <summary>Raylib's atlases are white with coverage in alpha; the renderer blends premultiplied, so colour must follow alpha.</summary>
    private static Texture2D PremultipliedCopy(Texture2D source)
    {
        Image image = RL.LoadImageFromTexture(source);
        RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(&image);
        Texture2D texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.GenTextureMipmaps(&texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static IEnumerable<int> InitialCodepoints()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 160; c < 256; c++) yield return c;
        foreach (char c in "–—‘’“”•…×÷←↑→↓★☆♥♡✓✔") yield return c;
    }

    private void Release()
    {
        if (_texture.Id != 0) RL.UnloadTexture(_texture);
        _texture = default;
        if (_ownsFont) RL.UnloadFont(_font);
        _ownsFont = false;
    }

    public void Dispose() => Release();
}
