using System.Numerics;
using Engine.Graphics;
using Game.Art.Cache;

namespace Game.Art.Type;

/// <summary>
/// The game's name as a drawn mark: the house letters with a heavy nib, bouncing a little along the line, gold on
/// a thick plum outline with a drop shadow, and a pair of cat's ears on the W.
/// </summary>
public static class Logotype
{
    public const string Name = "Whisker Tiles";
    public const int Width = 1040, Height = 200;

    private const float Pen = 15f, Tracking = 5f;
    private const float Outline = 7f;
    private static readonly Vector2 ShadowOffset = new(0, 9);

    // The ears ride on the W's outer strokes.
    private const string Ears = "l 0 17 5 1 15 12; l 60 17 55 1 45 12";

    private static readonly Lazy<Sprite> SpriteLazy = new(() => new Sprite("Logotype", ArtShelf.Picture("Logotype", Draw)));

    public static Sprite Sprite => SpriteLazy.Value;

    internal static IEnumerable<PictureRecipe> Pictures => [new PictureRecipe("Logotype", Draw)];

    public static PixelImage Draw()
    {
        var letters = Name.Select(ch => ch == ' ' ? null : PenStrokes.Parse(GlyphStrokes.All[ch].Strokes + (ch == 'W' ? "; " + Ears : ""))).ToArray();
        float units = Name.Sum(ch => (ch == ' ' ? GlyphStrokes.SpaceWidth : GlyphStrokes.All[ch].Width) + Pen + Tracking);
        float k = (Width - 2 * (Outline + 6)) / units;
        float radius = Pen / 2 * k;
        float reach = radius + Outline + 2;

        var field = new float[Width * Height];
        Array.Fill(field, float.MaxValue);
        float x = Outline + 6;
        float top = (Height - ShadowOffset.Y - 80 * k) / 2 - 2 * k;
        for (int i = 0; i < Name.Length; i++)
        {
            char ch = Name[i];
            float width = ch == ' ' ? GlyphStrokes.SpaceWidth : GlyphStrokes.All[ch].Width;
            // Each letter sits a touch higher or lower than its neighbours, as if it had hopped into place.
            float bounce = MathF.Sin(i * 1.9f) * 3.5f * k;
            letters[i]?.Stamp(field, Width, Height, new Vector2(x + (Pen / 2 + Tracking / 2) * k, top + bounce), k, reach);
            x += (width + Pen + Tracking) * k;
        }

        var ink = Palette.Ink;
        var shadow = Palette.Plum.WithAlpha(0.75f);
        Color goldTop = Color.FromHex(0xFFE48A), goldBottom = Color.FromHex(0xFFA92E);
        float capTop = top + 17 * k, baseline = top + GlyphStrokes.Baseline * k;
        var rgba = new byte[Width * Height * 4];
        int dx = (int)ShadowOffset.X, dy = (int)ShadowOffset.Y;
        for (int y = 0; y < Height; y++)
        {
            float t = Math.Clamp((y - capTop) / (baseline - capTop), 0f, 1f);
            var gold = Color.Lerp(goldTop, goldBottom, t);
            for (int px = 0; px < Width; px++)
            {
                float d = field[y * Width + px];
                float fill = Coverage(radius - d);
                float rim = Coverage(radius + Outline - d);
                int sy = y - dy, sx = px - dx;
                float cast = sy >= 0 && sx >= 0 ? Coverage(radius + Outline - field[sy * Width + sx]) : 0f;
                // Gold over its outline, over the shadow: straight alpha, built back to front.
                var c = shadow with { A = shadow.A * cast };
                c = Over(ink with { A = rim }, c);
                c = Over(gold with { A = fill }, c);
                int o = (y * Width + px) * 4;
                rgba[o] = ToByte(c.R);
                rgba[o + 1] = ToByte(c.G);
                rgba[o + 2] = ToByte(c.B);
                rgba[o + 3] = ToByte(c.A);
            }
        }

        return new PixelImage(Width, Height, rgba);
    }

    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static Color Over(Color top, Color under)
    {
        float a = top.A + under.A * (1 - top.A);
        if (a <= 0f) return default;
        return new Color(
            (top.R * top.A + under.R * under.A * (1 - top.A)) / a,
            (top.G * top.A + under.G * under.A * (1 - top.A)) / a,
            (top.B * top.A + under.B * under.A * (1 - top.A)) / a,
            a);
    }
}
