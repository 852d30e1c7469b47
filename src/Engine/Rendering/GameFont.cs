using Engine.Graphics;

namespace Engine.Rendering;

public enum FontWeight : byte { Regular, Bold }

/// <summary>
/// One character of a <see cref="GameFont"/>, in pixels of the font's <see cref="GameFont.BaseSize"/>: its picture
/// (white, coverage in alpha; null for a blank such as the space), where the picture's top left corner lies from the
/// pen on the line's top edge (x right, y down), and how far the pen then moves.
/// </summary>
public sealed record GameGlyph(PixelImage? Image, float Left, float Top, float Advance);

/// <summary>
/// A typeface the game brings with it, drawn however it likes, that any backend sets text in before it turns to
/// the system's font: characters the font lacks come from the system, so no text goes missing. The line box is
/// <see cref="BaseSize"/> pixels tall, as a label's font size is the height of its line.
/// </summary>
public sealed class GameFont
{
    private readonly IReadOnlyDictionary<int, GameGlyph> _regular;
    private readonly IReadOnlyDictionary<int, GameGlyph> _bold;

    public GameFont(float baseSize, IReadOnlyDictionary<int, GameGlyph> regular, IReadOnlyDictionary<int, GameGlyph> bold)
    {
        if (baseSize <= 0f) throw new ArgumentOutOfRangeException(nameof(baseSize), "A font needs a positive size.");
        BaseSize = baseSize;
        _regular = regular;
        _bold = bold;
    }

    public float BaseSize { get; }

    /// <summary>The glyph of a character in a weight; a bold the font lacks is taken from its regular weight.</summary>
    public bool TryGet(int codepoint, FontWeight weight, out GameGlyph glyph)
    {
        if (weight == FontWeight.Bold && _bold.TryGetValue(codepoint, out glyph!)) return true;
        return _regular.TryGetValue(codepoint, out glyph!);
    }

    public bool Covers(int codepoint, FontWeight weight) =>
        (weight == FontWeight.Bold ? _bold : _regular).ContainsKey(codepoint);
}
