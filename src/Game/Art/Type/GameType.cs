using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Game.Art.Cache;

namespace Game.Art.Type;

/// <summary>
/// The game's typeface, drawn from <see cref="GlyphStrokes"/> in two weights at a size that stays crisp on the
/// largest titles. Its pictures come from the art cache like every other; the font is put together once per
/// process, on first use, and shared.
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

    /// <summary>Every glyph's picture, for the start-up and the cache.</summary>
    internal static IEnumerable<PictureRecipe> Pictures =>
        GlyphStrokes.All.SelectMany(g => Weights.Select(w => new PictureRecipe(Key(g.Key, w.Weight), () => Place(g.Key, w.Pen).Draw())));

    private static readonly (FontWeight Weight, float Pen)[] Weights = [(FontWeight.Regular, RegularPen), (FontWeight.Bold, BoldPen)];

    private static string Key(char ch, FontWeight weight) => $"Glyph{weight}{(int)ch:X4}";

    private static GameFont Build()
    {
        var faces = Weights.Select(w =>
        {
            var glyphs = new Dictionary<int, GameGlyph>();
            foreach (char ch in GlyphStrokes.All.Keys)
            {
                var placed = Place(ch, w.Pen);
                glyphs[ch] = new GameGlyph(ArtShelf.Picture(Key(ch, w.Weight), placed.Draw), placed.Left, placed.Top, placed.Advance);
            }

            glyphs[' '] = Space(w.Pen);
            return glyphs;
        }).ToArray();
        return new GameFont(BaseSize, faces[0], faces[1]);
    }

    private static GameGlyph Space(float pen) => new(null, 0, 0, (GlyphStrokes.SpaceWidth + pen) * BaseSize / 100f);

    /// <summary>Where a glyph's picture lies from the pen and how far the pen moves, found from its strokes alone.</summary>
    private static Placed Place(char ch, float penWidth)
    {
        var (width, strokes) = GlyphStrokes.All[ch];
        var pen = PenStrokes.Parse(strokes);
        float k = BaseSize / 100f;
        float radius = penWidth / 2 * k;
        float bearing = penWidth / 2 + Tracking / 2;
        // One blank pixel around the pen's reach, so filtering never cuts a soft edge.
        var min = (pen.Min + new Vector2(bearing, 0)) * k - new Vector2(radius + 1.5f);
        var max = (pen.Max + new Vector2(bearing, 0)) * k + new Vector2(radius + 1.5f);
        int left = (int)MathF.Floor(min.X), top = (int)MathF.Floor(min.Y);
        return new Placed(pen, left, top, (int)MathF.Ceiling(max.X) - left, (int)MathF.Ceiling(max.Y) - top, bearing * k, k, radius,
            (width + penWidth + Tracking) * k);
    }

    private sealed record Placed(PenStrokes Pen, int Left, int Top, int Width, int Height, float Bearing, float Scale, float Radius, float Advance)
    {
        public PixelImage Draw()
        {
            var field = new float[Width * Height];
            Array.Fill(field, float.MaxValue);
            Pen.Stamp(field, Width, Height, new Vector2(Bearing - Left, -Top), Scale, Radius + 1f);
            var rgba = new byte[Width * Height * 4];
            for (int i = 0; i < field.Length; i++)
            {
                // White with coverage in alpha, as the backend's glyphs are.
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                rgba[i * 4 + 3] = (byte)(Math.Clamp(Radius - field[i] + 0.5f, 0f, 1f) * 255f + 0.5f);
            }

            return new PixelImage(Width, Height, rgba);
        }
    }
}
