/*
 * Checks how text is broken into lines for a box width, where a width of 0 means no limit. Layout
 * fills Lines with index ranges into the text and their widths, measured through glyph advances
 * supplied by the caller.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests;

public class TextLayoutTests
{
    // Every character one size unit wide, so widths read as character counts.
    private readonly struct Monospace : IGlyphAdvances
    {
        public float Advance(int codepoint, float size) => size;
    }

    [Theory]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one\ntwo", 0f, new[] { "one", "two" })]
    [InlineData("abcdefgh", 3f, new[] { "abc", "def", "gh" })]
    [InlineData("ab cdefgh", 3f, new[] { "ab", "cde", "fgh" })]
    [InlineData("", 5f, new[] { "" })]
    public void Lines_break_at_newlines_at_the_last_fitting_space_or_mid_word(string text, float box, string[] expected)
    {
        var layout = new TextLayout();
        layout.Layout(text, 1f, box, new Monospace());
        // The space or newline at a break belongs to neither line, so the ranges skip it. Empty
        // text still gives one empty line.
        var lines = layout.Lines.ToArray().Select(l => text[l.Start..l.End]).ToArray();
        Assert.Equal(expected, lines);
        foreach (var line in layout.Lines) Assert.True(box <= 0f || line.Width <= box, $"a line {line.Width} wide in a box of {box}");
    }

    [Fact]
    public void A_character_outside_the_basic_plane_counts_once()
    {
        var layout = new TextLayout();
        layout.Layout("a\U0001F431b", 1f, 0f, new Monospace());
        // The middle character takes two chars in the string; counting chars would give 4.
        Assert.Equal(3f, layout.Lines[0].Width);
    }
}
