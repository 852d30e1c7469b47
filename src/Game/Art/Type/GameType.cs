using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Game.Art.Type;

/// <summary>
/// The game's typeface, drawn from <see cref="GlyphStrokes"/> in two weights at a size that stays crisp on the
/// largest titles. Drawn once per process, on first use, and shared.
/// </summary>
public static class GameType
{
    /// <summary>Pixels in the height of a line: a glyph drawn at a label's size is scaled by size / this.</summary>
    public const float BaseSize = 128f;

    // Pen widths and the room between letters, in hundredths of the line's height.
    private const float RegularPen = 8.5f, BoldPen = 13f;
    private const float Tracking = 6.5f;

    private static readonly Lazy<GameFont> FontLazy = new(Build);

    public static GameFont Font => FontLazy.Value;

    /// <summary>The characters the font draws itself; any other comes from the system's font.</summary>
    public static IEnumerable<char> Characters => GlyphStrokes.All.Keys.Append(' ');

    private static GameFont Build()
    {
        var chars = GlyphStrokes.All.ToArray();
        var regular = new GameGlyph[chars.Length];
        var bold = new GameGlyph[chars.Length];
        Parallel.For(0, chars.Length * 2, i =>
        {
            var (_, (width, strokes)) = chars[i % chars.Length];
            var pen = PenStrokes.Parse(strokes);
            if (i < chars.Length) regular[i] = Glyph(pen, width, RegularPen);
            else bold[i - chars.Length] = Glyph(pen, width, BoldPen);
        });

        var r = new Dictionary<int, GameGlyph>();
        var b = new Dictionary<int, GameGlyph>();
        for (int i = 0; i < chars.Length; i++)
        {
            r[chars[i].Key] = regular[i];
            b[chars[i].Key] = bold[i];
        }

        r[' '] = Space(RegularPen);
        b[' '] = Space(BoldPen);
        return new GameFont(BaseSize, r, b);
    }

    private static GameGlyph Space(float pen) => new(null, 0, 0, (GlyphStrokes.SpaceWidth + pen) * BaseSize / 100f);

    private static GameGlyph Glyph(PenStrokes pen, float width, float penWidth)
    {
        float k = BaseSize / 100f;
        float radius = penWidth / 2 * k;
        float bearing = penWidth / 2 + Tracking / 2;
        // One blank pixel around the pen's reach, so filtering never cuts a soft edge.
        var min = (pen.Min + new Vector2(bearing, 0)) * k - new Vector2(radius + 1.5f);
        var max = (pen.Max + new Vector2(bearing, 0)) * k + new Vector2(radius + 1.5f);
        int left = (int)MathF.Floor(min.X), top = (int)MathF.Floor(min.Y);
        int w = (int)MathF.Ceiling(max.X) - left, h = (int)MathF.Ceiling(max.Y) - top;

        var field = new float[w * h];
        Array.Fill(field, float.MaxValue);
        pen.Stamp(field, w, h, new Vector2(bearing * k - left, -top), k, radius + 1f);
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < field.Length; i++)
        {
            // White with coverage in alpha, as the backend's glyphs are.
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = (byte)(Math.Clamp(radius - field[i] + 0.5f, 0f, 1f) * 255f + 0.5f);
        }

        return new GameGlyph(new PixelImage(w, h, rgba), left, top, (width + penWidth + Tracking) * k);
    }
}
