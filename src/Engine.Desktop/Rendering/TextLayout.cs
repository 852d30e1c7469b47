using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>How far the pen moves for a character at a font size, in the same units as the size.</summary>
public interface IGlyphAdvances
{
    float Advance(int codepoint, float size);
}

/// <summary>One laid-out line: a range of the text's chars and its width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// Breaks a label into lines in its box: at '\n' and, when the box has a width, at the last space that keeps a line
/// inside it (or mid-word when a word alone is too wide). Places each line by the command's alignment. Nothing here
/// allocates once its line list has grown, so laying out every label every frame costs no garbage.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Distance between baselines, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    private TextLine[] _lines = new TextLine[8];

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>Splits the text into lines; returns how many.</summary>
    public int Layout<TAdvances>(string text, float size, float boxWidth, TAdvances advances) where TAdvances : IGlyphAdvances
    {
        Count = 0;
        bool wrap = boxWidth > 0f;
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
                AddLine(lineStart, at, width);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            float advance = advances.Advance(cp, size);
            if (wrap && width + advance > boxWidth && at > lineStart && cp != ' ')
            {
                if (lastSpace > lineStart)
                {
                    AddLine(lineStart, lastSpace, widthAtSpace);
                    lineStart = lastSpace + 1;
                    width = MeasureRange(text, lineStart, at, size, advances);
                }
                else
                {
                    AddLine(lineStart, at, width);
                    lineStart = at;
                    width = 0f;
                }

                lastSpace = -1;
            }

            if (cp == ' ')
            {
                lastSpace = at;
                widthAtSpace = width;
            }

            width += advance;
        }

        AddLine(lineStart, text.Length, width);
        return Count;
    }

    /// <summary>The top of the first line, in the command's local units (y up).</summary>
    public float Top(in DrawCommand command)
    {
        float size = command.FontSize;
        float blockHeight = size + (Count - 1) * size * LineSpacing;
        return command.VerticalAlign switch
        {
            TextVerticalAlign.Top => command.Max.Y,
            TextVerticalAlign.Bottom => command.Min.Y + blockHeight,
            _ => (command.Min.Y + command.Max.Y) * 0.5f + blockHeight * 0.5f,
        };
    }

    /// <summary>Where a line starts, by the command's alignment.</summary>
    public static float LineLeft(in DrawCommand command, in TextLine line) => command.Align switch
    {
        TextAlign.Left => command.Min.X,
        TextAlign.Right => command.Max.X - line.Width,
        _ => (command.Min.X + command.Max.X - line.Width) * 0.5f,
    };

    /// <summary>The codepoint at <paramref name="i"/>, stepping past the low half of a surrogate pair.</summary>
    public static int CodepointAt(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    private static float MeasureRange<TAdvances>(string text, int start, int end, float size, TAdvances advances) where TAdvances : IGlyphAdvances
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += advances.Advance(CodepointAt(text, ref i), size);
        return w;
    }

    private void AddLine(int start, int end, float width)
    {
        if (Count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[Count++] = new TextLine(start, end, width);
    }
}
