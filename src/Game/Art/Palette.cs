using Engine.Graphics;

namespace Game.Art;

/// <summary>The colours the art shares, so that tiles, panels and buttons feel like one set.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex(0x3A2433);
    public static readonly Color Cream = Color.FromHex(0xFFF6E6);
    public static readonly Color CreamShade = Color.FromHex(0xE9D3B4);
    public static readonly Color Plum = Color.FromHex(0x3B2A4F);
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    public static readonly Color Pink = Color.FromHex(0xFF9FB8);
    public static readonly Color White = Color.White;

    public static Color Lighten(Color c, float t) => Color.Lerp(c, Color.White with { A = c.A }, t);

    public static Color Darken(Color c, float t) => Color.Lerp(c, new Color(0.10f, 0.05f, 0.12f, c.A), t);

    /// <summary>How bright a colour looks, from 0 (black) to 1 (white), the way readability is judged.</summary>
    public static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(Math.Clamp(c.R, 0, 1)) + 0.7152 * Linear(Math.Clamp(c.G, 0, 1)) + 0.0722 * Linear(Math.Clamp(c.B, 0, 1));
    }

    /// <summary>The contrast between two colours, from 1:1 (the same) to 21:1 (black on white).</summary>
    public static double ContrastRatio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
