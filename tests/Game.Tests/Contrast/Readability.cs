using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Graphics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Contrast;

/// <summary>One label as the player reads it: its colour, what lies under its letters, and the contrast between.</summary>
internal sealed record LabelReading(string Screen, string Path, string Text, float Size, Color Ink, Color Behind, double Ratio)
{
    /// <summary>Large text reads at a lower contrast.</summary>
    public double Needed => Size >= 48f ? 3.0 : 4.5;
    public bool Passes => Ratio >= Needed - 1e-3;

    public override string ToString() =>
        $"{Ratio,5:F2}:1 (needs {Needed:F1}) {Screen,-22} {Path} \"{Text.Replace("\n", " / ")}\" size {Size:F0}";
}

/// <summary>
/// Measures every label of a frame against what is drawn under it: the frame is painted in draw order, and when a
/// label comes up, the pixels under its letters are read before anything later is painted. The letters are placed
/// with the window's own layout (lines, wrapping, alignment), with the widths of an ordinary sans-serif font; the
/// band from the baseline to the height of the small letters is where their strokes lie.
/// </summary>
internal static class Readability
{
    public static List<LabelReading> Measure(string screen, DrawListView list)
    {
        var painter = new ScreenPainter(list.ClearColor);
        var readings = new List<LabelReading>();
        var vertices = list.Vertices;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Text)
            {
                painter.Paint(c, vertices);
                continue;
            }

            if (string.IsNullOrWhiteSpace(c.Text) || c.Tint.A < 0.05f || IsShadow(commands, i)) continue;
            var pixels = GlyphPixels(c).Select(p => painter[p.X, p.Y]).ToList();
            if (pixels.Count == 0) continue;
            var behind = Median(pixels);
            var ink = Over(c.Tint, behind);
            float scale = MathF.Sqrt(MathF.Abs(c.Transform.GetDeterminant()));
            readings.Add(new LabelReading(screen, PathOf(c.Source), c.Text!, c.FontSize * scale, ink, behind, Ratio(ink, behind)));
        }

        return readings;
    }

    // A drop shadow is the same text drawn just before and a few units off its label: part of the label's look, not
    // a text of its own.
    private static bool IsShadow(ReadOnlySpan<DrawCommand> commands, int i)
    {
        for (int j = i + 1; j < commands.Length; j++)
        {
            if (commands[j].Kind != DrawKind.Text) continue;
            if (commands[j].Text != commands[i].Text) return false;
            var offset = commands[j].Transform.Translation - commands[i].Transform.Translation;
            return offset.Length() < commands[i].FontSize * 0.2f;
        }

        return false;
    }

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(Math.Clamp(c.R, 0, 1)) + 0.7152 * Linear(Math.Clamp(c.G, 0, 1)) + 0.0722 * Linear(Math.Clamp(c.B, 0, 1));
    }

    private static Color Over(Color top, Color under)
    {
        float a = Math.Clamp(top.A, 0, 1);
        return new Color(top.R * a + under.R * (1 - a), top.G * a + under.G * (1 - a), top.B * a + under.B * (1 - a), 1f);
    }

    // The median of each channel: the colour most of the letters stand on, not thrown by an edge or a speck.
    private static Color Median(List<Color> pixels)
    {
        float Mid(Func<Color, float> channel)
        {
            var values = pixels.Select(channel).OrderBy(v => v).ToArray();
            return values[values.Length / 2];
        }

        return new Color(Mid(p => p.R), Mid(p => p.G), Mid(p => p.B), 1f);
    }

    private static IEnumerable<(int X, int Y)> GlyphPixels(DrawCommand c)
    {
        float size = c.FontSize;
        var layout = new TextLayout();
        layout.Layout(c.Text!, size, c.Max.X - c.Min.X, new SansAdvances());
        float top = layout.Top(c);
        var seen = new HashSet<(int, int)>();
        for (int l = 0; l < layout.Count; l++)
        {
            var line = layout.Lines[l];
            if (line.Width <= 0) continue;
            float x = TextLayout.LineLeft(c, line);
            float lineTop = top - l * size * TextLayout.LineSpacing;
            // From the baseline up to the top of the small letters.
            float y0 = lineTop - 0.78f * size, y1 = lineTop - 0.33f * size;
            for (float gy = y0; gy <= y1; gy += ScreenPainter.UnitsPerPixel * 0.5f)
                for (float gx = x; gx <= x + line.Width; gx += ScreenPainter.UnitsPerPixel * 0.5f)
                {
                    var g = Vector2.Transform(new Vector2(gx, gy), c.Transform);
                    if (c.HasClip && (g.X < c.ClipMin.X || g.X > c.ClipMax.X || g.Y < c.ClipMin.Y || g.Y > c.ClipMax.Y)) continue;
                    var p = ScreenPainter.PixelOf(g);
                    if (p.X < 0 || p.Y < 0 || p.X >= ScreenPainter.Width || p.Y >= ScreenPainter.Height) continue;
                    if (seen.Add(p)) yield return p;
                }
        }
    }

    /// <summary>Advances of a common sans-serif face, in font sizes: the window's font is the machine's.</summary>
    private readonly struct SansAdvances : IGlyphAdvances
    {
        public float Advance(int cp, float size) => size * cp switch
        {
            ' ' => 0.27f,
            '.' or ',' or ':' or ';' or '!' or '\'' or 'i' or 'l' or 'j' or '|' => 0.24f,
            >= 'A' and <= 'Z' => 0.62f,
            >= '0' and <= '9' => 0.55f,
            >= 0xAC00 and <= 0xD7AF => 0.86f,
            _ => 0.52f,
        };
    }

    private static string PathOf(Engine.Core.Component? source)
    {
        if (source is null) return "?";
        var names = new List<string>();
        for (var o = source.SceneObject; o is not null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join('/', names.Skip(Math.Max(0, names.Count - 3)));
    }
}
