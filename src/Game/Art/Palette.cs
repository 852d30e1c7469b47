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
}
