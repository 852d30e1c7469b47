/*
 * Turns a text command into textured quads in two passes: Layout measures the string and fills the
 * shared line list, then DrawLine walks each line and emits its glyphs. Both passes find glyphs
 * through TryGlyph, so a character its face lacks is queued there and takes up half a font size
 * until a rebuild brings it in. In each frame ApplyPending comes first, then Prepare for the text
 * commands, then Draw, so that metrics and pictures stay the same from upload to drawing. Local y
 * points up, so lines go down by subtraction.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Lays text out in its box and draws it glyph by glyph through the command's transform, so labels rotate and
/// scale with their objects. Lines break at '\n' and, when the box has a width, at the last space that keeps a
/// line inside it (or mid-word when a word alone is too wide). Glyphs come from the texture cache's pages like any
/// picture, so a label between pictures does not break the batch. Nothing here allocates once its line list has grown.
/// </summary>
internal sealed class TextRenderer
{
    /// <summary>Distance between baselines, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>
    /// UTF-16 indices with End exclusive; the newline or space that ended the line is in neither
    /// the range nor Width.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);

    private readonly FontFace _main;
    private readonly FontFace? _korean;
    private readonly TextureCache _textures;
    private readonly QuadEmitter _quads;
    /// <summary>
    /// Scratch space overwritten by each Layout call; only the first entries, up to the count it
    /// returned, belong to the current text.
    /// </summary>
    private Line[] _lines = new Line[8];

    public TextRenderer(FontFace main, FontFace? korean, TextureCache textures, QuadEmitter quads)
    {
        _main = main;
        _korean = korean;
        _textures = textures;
        _quads = quads;
    }

    public FontFace Main => _main;

    /// <summary>Brings in the characters the last frames asked for. Between frames only.</summary>
    public void ApplyPending()
    {
        _main.ApplyPending();
        _korean?.ApplyPending();
    }

    /// <summary>Uploads the glyphs a label needs before anything is drawn, so the frame's pages are complete when drawing starts.</summary>
    public void Prepare(in DrawCommand command)
    {
        string? text = command.Text;
        if (string.IsNullOrEmpty(text) || command.FontSize <= 0f || command.Tint.A <= 0f) return;
        for (int i = 0; i < text.Length; i++)
            if (TryGlyph(CodepointAt(text, ref i), out _, out var g) && g.Image is { } picture) _textures.Get(picture);
    }

    public void Draw(in DrawCommand command, in Matrix3x2 gameToPixels)
    {
        string? text = command.Text;
        if (string.IsNullOrEmpty(text) || command.FontSize <= 0f || command.Tint.A <= 0f) return;

        float size = command.FontSize;
        float boxWidth = command.Max.X - command.Min.X;
        int lineCount = Layout(text, size, boxWidth);
        // The first line takes one font size and each further one a baseline step: three lines at
        // size 20 make 20 + 2 * 23 = 66.
        float blockHeight = size + (lineCount - 1) * size * LineSpacing;

        // Finds the top edge of the first line. Centred, a 66-high block in a box from 0 to 100
        // starts at 50 + 33 = 83.
        float top = command.VerticalAlign switch
        {
            TextVerticalAlign.Top => command.Max.Y,
            TextVerticalAlign.Bottom => command.Min.Y + blockHeight,
            _ => (command.Min.Y + command.Max.Y) * 0.5f + blockHeight * 0.5f,
        };

        Matrix3x2 toPixels = command.Transform * gameToPixels;
        var color = QuadEmitter.Premultiplied(command.Tint);
        for (int l = 0; l < lineCount; l++)
        {
            var line = _lines[l];
            float x = command.Align switch
            {
                TextAlign.Left => command.Min.X,
                TextAlign.Right => command.Max.X - line.Width,
                _ => (command.Min.X + command.Max.X - line.Width) * 0.5f,
            };
            DrawLine(text, line, x, top - l * size * LineSpacing, size, toPixels, color);
        }
    }

    private void DrawLine(string text, Line line, float x, float lineTop, float size, in Matrix3x2 toPixels, QuadEmitter.Rgba8 color)
    {
        for (int i = line.Start; i < line.End; i++)
        {
            int cp = CodepointAt(text, ref i);
            if (!TryGlyph(cp, out var face, out var g))
            {
                // Must match the fallback in Advance, or aligned lines would drift from their
                // measured width.
                x += size * 0.5f;
                continue;
            }

            float scale = size / face.BaseSize;
            if (cp != ' ' && cp != '\t' && g.Image is { } picture)
            {
                float pad = face.Padding;
                // The picture carries padding on every side, so its corner moves out by that much
                // to leave the glyph itself where its metrics put it.
                float left = x + (g.OffsetX - pad) * scale;
                float glyphTop = lineTop - (g.OffsetY - pad) * scale;
                float w = picture.Width * scale;
                float h = picture.Height * scale;
                var region = _textures.Get(picture);
                Vector2 uv0 = region.Map(0, 0), uv1 = region.Map(picture.Width, picture.Height);
                _quads.Rect(region.TextureId, toPixels, new Vector2(left, glyphTop - h), new Vector2(left + w, glyphTop),
                    uv0.X, uv0.Y, uv1.X, uv1.Y, color);
            }

            x += g.Advance * scale;
        }
    }

    /// <summary>Splits the text into lines; returns how many.</summary>
    private int Layout(string text, float size, float boxWidth)
    {
        bool wrap = boxWidth > 0f;
        int count = 0;
        int lineStart = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;

        for (int i = 0; i < text.Length; i++)
        {
            int at = i;
            int cp = CodepointAt(text, ref i);
            if (cp == '\n')
            {
                AddLine(ref count, lineStart, at, width);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            float advance = Advance(cp, size);
            // A line keeps at least one character, so a box narrower than a glyph still moves
            // forward. Spaces may hang over the edge, which leaves them as break points for the
            // next word.
            if (wrap && width + advance > boxWidth && at > lineStart && cp != ' ')
            {
                // With advances of 10 and a box of 45, "ab cd" overflows at 'd': the line "ab" is
                // stored with width 20, and 'c' is measured again as the 10 already on the new
                // line. A space that opens the line does not count, as breaking there would store
                // an empty line.
                if (lastSpace > lineStart)
                {
                    AddLine(ref count, lineStart, lastSpace, widthAtSpace);
                    lineStart = lastSpace + 1;
                    width = MeasureRange(text, lineStart, at, size);
                }
                else
                {
                    AddLine(ref count, lineStart, at, width);
                    lineStart = at;
                    width = 0f;
                }

                lastSpace = -1;
            }

            if (cp == ' ')
            {
                lastSpace = at;
                // Taken before the space is added, so a line broken here aligns by its text
                // without that space.
                widthAtSpace = width;
            }

            width += advance;
        }

        // Runs even when nothing follows the last newline, so "a\n" counts as two lines.
        AddLine(ref count, lineStart, text.Length, width);
        return count;
    }

    private float MeasureRange(string text, int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += Advance(CodepointAt(text, ref i), size);
        return w;
    }

    private void AddLine(ref int count, int start, int end, float width)
    {
        if (count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[count++] = new Line(start, end, width);
    }

    private float Advance(int cp, float size) =>
        TryGlyph(cp, out var face, out var g) ? g.Advance * size / face.BaseSize : size * 0.5f;

    /// <summary>
    /// Hangul goes only to the Korean face when there is one, with no second try in the main face.
    /// On false, face is still set but glyph is empty.
    /// </summary>
    private bool TryGlyph(int cp, out FontFace face, out GlyphMetrics glyph)
    {
        if (_korean is not null && IsHangul(cp))
        {
            face = _korean;
            return _korean.TryGetGlyph(cp, out glyph);
        }

        face = _main;
        return _main.TryGetGlyph(cp, out glyph);
    }

    private static bool IsHangul(int cp) =>
        cp is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF;

    /// <summary>
    /// Leaves i on the last UTF-16 unit read, so the caller's own i++ steps past a surrogate pair:
    /// a pair at 0 returns with i at 1. An unpaired surrogate comes back as its own value.
    /// </summary>
    private static int CodepointAt(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }
}
