using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws text glyph by glyph through the command's transform, so labels rotate and scale with their objects.
/// Glyphs are pictures like any other, so a label between pictures does not break the batch. A label that carries
/// the game's own font is set in it, character by character, and what that font lacks comes from the system faces.
/// Hangul goes to a second face when the main one has none, as most Latin fonts do not.
/// </summary>
public sealed class TextRenderer : IGlyphAdvances
{
    private readonly FontFace _main;
    private readonly FontFace? _korean;
    private readonly IQuadSink _sink;
    private readonly TextLayout _layout = new();

    // The font and weight of the label being laid out, for the advances the layout asks for.
    private GameFont? _font;
    private FontWeight _weight;

    /// <summary>Where a glyph comes from: how many of its pixels make one font size, and the blank border of its picture.</summary>
    private readonly record struct Source(float BaseSize, float Padding);

    public TextRenderer(FontFace main, FontFace? korean, IQuadSink sink)
    {
        _main = main;
        _korean = korean;
        _sink = sink;
    }

    public FontFace Main => _main;

    /// <summary>Places the glyphs a label needs before anything is drawn, so the frame's pages are complete when drawing starts.</summary>
    public void Prepare(in DrawCommand command)
    {
        string? text = command.Text;
        if (string.IsNullOrEmpty(text) || command.FontSize <= 0f || command.Tint.A <= 0f) return;
        Use(command);
        for (int i = 0; i < text.Length; i++)
            if (TryGlyph(TextLayout.CodepointAt(text, ref i), out _, out var g) && g.Image is { } picture) _sink.Place(picture);
    }

    public void Draw(in DrawCommand command, in Matrix3x2 gameToPixels)
    {
        string? text = command.Text;
        if (string.IsNullOrEmpty(text) || command.FontSize <= 0f || command.Tint.A <= 0f) return;

        float size = command.FontSize;
        Use(command);
        _layout.Layout(text, size, command.Max.X - command.Min.X, this);
        float top = _layout.Top(command);
        Matrix3x2 toPixels = command.Transform * gameToPixels;
        var color = PremultipliedColor.From(command.Tint);
        var lines = _layout.Lines;
        for (int l = 0; l < lines.Length; l++)
            DrawLine(text, lines[l], TextLayout.LineLeft(command, lines[l]), top - l * size * TextLayout.LineSpacing, size, toPixels, color);
    }

    private void DrawLine(string text, in TextLine line, float x, float lineTop, float size, in Matrix3x2 toPixels, PremultipliedColor color)
    {
        for (int i = line.Start; i < line.End; i++)
        {
            int cp = TextLayout.CodepointAt(text, ref i);
            if (!TryGlyph(cp, out var face, out var g))
            {
                x += size * 0.5f;
                continue;
            }

            float scale = size / face.BaseSize;
            if (g.Image is { } picture)
            {
                float pad = face.Padding;
                float left = x + (g.OffsetX - pad) * scale;
                float glyphTop = lineTop - (g.OffsetY - pad) * scale;
                float w = picture.Width * scale;
                float h = picture.Height * scale;
                var region = _sink.Place(picture);
                Vector2 uv0 = region.Map(0, 0), uv1 = region.Map(picture.Width, picture.Height);
                _sink.Rect(region.TextureId, toPixels, new Vector2(left, glyphTop - h), new Vector2(left + w, glyphTop),
                    uv0.X, uv0.Y, uv1.X, uv1.Y, color);
            }

            x += g.Advance * scale;
        }
    }

    public float Advance(int cp, float size) =>
        TryGlyph(cp, out var face, out var g) ? g.Advance * size / face.BaseSize : size * 0.5f;

    private void Use(in DrawCommand command)
    {
        _font = command.Font;
        _weight = command.Weight;
    }

    private bool TryGlyph(int cp, out Source source, out GlyphMetrics glyph)
    {
        if (_font is not null && _font.TryGet(cp, _weight, out var own))
        {
            // The game's glyphs are placed by their picture's corner; no border to take off.
            source = new Source(_font.BaseSize, 0f);
            glyph = new GlyphMetrics(own.Image?.Width ?? 0, own.Image?.Height ?? 0, own.Left, own.Top, own.Advance, own.Image);
            return true;
        }

        var face = _korean is not null && IsHangul(cp) ? _korean : _main;
        source = new Source(face.BaseSize, face.Padding);
        return face.TryGetGlyph(cp, out glyph);
    }

    private static bool IsHangul(int cp) =>
        cp is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF;
}
