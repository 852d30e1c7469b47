/*
 * Paints the title screen's pictures in code and hands them out as sprites. A table pairs each key
 * with a draw function; the lazy groups look their keys up there and pass key and function to
 * ArtShelf when a property is first read. Each draw function builds one image back to front, so
 * the order of its fills decides what covers what. Plain pictures use a Canvas, while the planets
 * and the rocket use a StickerPainter, whose Body returns a mask that clips later details to the
 * shape.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Game.Art.Cache;
using Game.Art.Pictures;
using Game.Art.Raster;

namespace Game.Art.Title;

/// <summary>
/// The title's night sky: the backdrop, planets, comets, the rocket the cat rides and the flame behind it. Drawn on
/// first use and shared, like every other picture; the star field is placed by a fixed seed, so it never changes.
/// </summary>
public static class SpaceArt
{
    public static readonly Color SkyTop = Color.FromHex(0x1B1740);
    public static readonly Color SkyBottom = Color.FromHex(0x4A2D6B);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Keys must match the names given to Named below, letter for letter. The sizes here are the
    /// pixel sizes the pictures are drawn at.
    /// </summary>
    private static readonly PictureRecipe[] Recipes =
    [
        new("Sky", () => Sky(540, 960)),
        new("PlanetRinged", () => RingedPlanet(320)),
        new("PlanetStriped", () => StripedPlanet(320, Color.FromHex(0x48C9B0), Color.FromHex(0x2E86C1))),
        new("PlanetMoon", () => CraterMoon(320)),
        new("CometGold", () => Comet(256, 112, Color.FromHex(0xFFE08A))),
        new("CometBlue", () => Comet(256, 112, Color.FromHex(0x9FD8FF))),
        new("CometPink", () => Comet(256, 112, Color.FromHex(0xFFB3D1))),
        new("Flame0", () => Flame(160, 96, 0)),
        new("Flame1", () => Flame(160, 96, 1)),
        new("Flame2", () => Flame(160, 96, 2)),
        new("Flame3", () => Flame(160, 96, 3)),
        new("Rocket", () => Rocket(480, 240)),
        new("Twinkle", () => Twinkle(64)),
    ];

    /// <summary>
    /// Gives out the recipes without drawing anything, so a caller can choose when the work is
    /// done.
    /// </summary>
    internal static IReadOnlyList<PictureRecipe> Pictures => Recipes;

    /// <summary>
    /// Nothing is looked up until Value is read, and then the whole group is made at once and kept.
    /// Sprites come out in the order of the names, so the flame frames play in the order listed. A
    /// name missing from the table has no recipe to draw from.
    /// </summary>
    private static Lazy<Sprite[]> Named(params string[] names) => new(() => names
        .Select(name => Array.Find(Recipes, r => r.Key == name))
        .Select(r => new Sprite(r.Key, ArtShelf.Picture(r.Key, r.Draw)))
        .ToArray());

    private static readonly Lazy<Sprite[]> SkyLazy = Named("Sky");
    private static readonly Lazy<Sprite[]> PlanetsLazy = Named("PlanetRinged", "PlanetStriped", "PlanetMoon");
    private static readonly Lazy<Sprite[]> CometsLazy = Named("CometGold", "CometBlue", "CometPink");
    private static readonly Lazy<Sprite[]> FlameLazy = Named("Flame0", "Flame1", "Flame2", "Flame3");
    private static readonly Lazy<Sprite[]> RocketLazy = Named("Rocket");
    private static readonly Lazy<Sprite[]> TwinkleLazy = Named("Twinkle");

    public static Sprite SkyBackdrop => SkyLazy.Value[0];
    public static IReadOnlyList<Sprite> Planets => PlanetsLazy.Value;
    public static IReadOnlyList<Sprite> Comets => CometsLazy.Value;
    public static IReadOnlyList<Sprite> FlameFrames => FlameLazy.Value;
    public static Sprite RocketShip => RocketLazy.Value[0];
    public static Sprite TwinkleStar => TwinkleLazy.Value[0];

    /// <summary>Every title picture, for the gallery.</summary>
    public static IEnumerable<Sprite> All =>
        new[] { SkyBackdrop, RocketShip, TwinkleStar }.Concat(Planets).Concat(Comets).Concat(FlameFrames).Concat(TitleIcons.All);

    private static PixelImage Sky(int w, int h)
    {
        // Layers go down back to front: the gradient, two glows, then the stars, which would be
        // tinted by the glows if they came first.
        var c = new Canvas(w, h);
        c.Fill(Shapes.Rect(0, 0, w, h), new LinearGradient(V(0, 0), V(0, h),
            [(0f, SkyTop), (0.55f, Color.FromHex(0x2C2257)), (1f, SkyBottom)]));
        // A soft band of far stars across the sky, warmer near the bottom where the home planet glows.
        c.Fill(Shapes.Ellipse(w * 0.5f, h * 0.98f, w * 0.9f, h * 0.22f), Paint.Radial(V(w * 0.5f, h * 0.98f), w * 0.9f,
            Color.FromHex(0xFF9FB8, 0.35f), Color.FromHex(0xFF9FB8, 0f)));
        c.Fill(Shapes.Ellipse(w * 0.2f, h * 0.3f, w * 0.5f, h * 0.12f).Rotated(-0.5f, V(w * 0.2f, h * 0.3f)),
            Paint.Radial(V(w * 0.2f, h * 0.3f), w * 0.5f, Color.FromHex(0x8C8FF0, 0.18f), Color.FromHex(0x8C8FF0, 0f)));
        // Every star takes its numbers from this one sequence in a fixed order: x, y, radius,
        // alpha, tint. Adding, removing or swapping a draw moves the stars that follow.
        var random = new GameRandom(7);
        for (int i = 0; i < 170; i++)
        {
            float x = (float)random.NextDouble() * w, y = (float)random.NextDouble() * h;
            // Cubing the draw keeps most stars small: a draw of 0.5 adds 0.125 * 1.8 = 0.225,
            // giving a radius of 0.725, while only draws near 1 approach 2.3.
            float r = 0.5f + (float)Math.Pow(random.NextDouble(), 3) * 1.8f;
            float a = 0.35f + (float)random.NextDouble() * 0.65f;
            // One outcome in four gives a warm star; the others are a cold white.
            var tint = random.Next(4) == 0 ? Color.FromHex(0xFFE7B0) : Color.FromHex(0xEAF0FF);
            c.Fill(Shapes.Circle(x, y, r), tint.WithAlpha(a));
        }
        return c.ToImage();
    }

    private static PixelImage RingedPlanet(int size)
    {
        // Measures are written for a 320 pixel square and multiplied by s, so at size 320 s is 1
        // and the centre m is 160.
        float m = size / 2f, s = size / 320f;
        var p = new StickerPainter(size, Color.FromHex(0x2A1B3D));
        // The ring is squashed before it is tilted, both about the centre: a radius of 140 becomes
        // about 45 high, and the tilt then turns the finished ellipse. The other order would skew
        // it.
        var ring = Strokes.Ring(V(m, m), 140 * s, 16 * s).Transformed(Matrix3x2.CreateScale(1f, 0.32f, V(m, m))).Rotated(-0.35f, V(m, m));
        var ringColour = Color.FromHex(0xFFD98A);
        // The far part of the ring is its upper half plus a strip on the left, 88 pixels wide at
        // size 320. It is painted before the ball, which then hides its middle.
        var back = p.Canvas.Rasterize(ring).Times(p.Canvas.Rasterize(Shapes.Rect(0, 0, size, m)).Union(p.Canvas.Rasterize(Shapes.Rect(0, 0, m * 0.55f, size))));
        p.Canvas.Fill(back, Palette.Darken(ringColour, 0.25f));
        var ball = p.Body(Shapes.Circle(m, m, 92 * s), Color.FromHex(0xF5A25D));
        // The bands are wider than the ball (110 against 92), so multiplying by the ball's mask
        // trims them at its edge.
        for (int i = 0; i < 3; i++)
            p.Canvas.Fill(p.Canvas.Rasterize(Shapes.Ellipse(m, m - 40 * s + i * 38 * s, 110 * s, 9 * s).Rotated(-0.35f, V(m, m))).Times(ball), Color.FromHex(0xE0783C, 0.55f));
        // Taking the back part away leaves exactly the rest of the ring, so the two shades meet
        // without overlapping. This part goes on after the ball and its bands, to pass in front of
        // them.
        var front = p.Canvas.Rasterize(ring).Minus(back);
        p.Canvas.Fill(front, ringColour);
        p.Glint(m - 42 * s, m - 48 * s, 16 * s, 9 * s);
        return p.Finish();
    }

    private static PixelImage StripedPlanet(int size, Color a, Color b)
    {
        float m = size / 2f, s = size / 320f;
        var p = new StickerPainter(size, Color.FromHex(0x1E2140));
        var ball = p.Body(Shapes.Circle(m, m, 120 * s), a);
        for (int i = 0; i < 4; i++)
        {
            // Each stripe runs from 140 left to 140 right of the centre, past the ball's radius of
            // 120, so the mask cuts off its ends. The middle point sits lower than both ends,
            // which makes the stripe sag as if it wrapped round a globe.
            var band = Strokes.Quad(V(m - 140 * s, m - 70 * s + i * 46 * s), V(m, m - 40 * s + i * 46 * s), V(m + 140 * s, m - 80 * s + i * 46 * s), 18 * s);
            p.Canvas.Fill(p.Canvas.Rasterize(band).Times(ball), b.WithAlpha(0.7f));
        }
        p.Canvas.Fill(p.Canvas.Rasterize(Shapes.Circle(m + 50 * s, m + 58 * s, 20 * s)).Times(ball), Color.White.WithAlpha(0.35f));
        p.Glint(m - 58 * s, m - 62 * s, 20 * s, 11 * s);
        return p.Finish();
    }

    private static PixelImage CraterMoon(int size)
    {
        float m = size / 2f, s = size / 320f;
        var p = new StickerPainter(size, Color.FromHex(0x2A1B3D));
        var ball = p.Body(Shapes.Circle(m, m, 110 * s), Color.FromHex(0xC9B8F2));
        // Each crater is an offset from the centre and a radius in 320-pixel units: the first
        // lands at (120, 130) with radius 24 at full size. The mask keeps a crater inside the moon
        // if it is moved towards the rim.
        foreach (var (x, y, r) in new[] { (-40f, -30f, 24f), (38f, 20f, 30f), (-20f, 55f, 16f), (50f, -50f, 12f) })
            p.Canvas.Fill(p.Canvas.Rasterize(Shapes.Circle(m + x * s, m + y * s, r * s)).Times(ball), Color.FromHex(0x9C88D8, 0.8f));
        p.Glint(m - 50 * s, m - 56 * s, 18 * s, 10 * s);
        return p.Finish();
    }

    /// <summary>A bright head on the right with a tail trailing off to the left, the way the comets fly.</summary>
    private static PixelImage Comet(int w, int h, Color colour)
    {
        var c = new Canvas(w, h);
        // The head sits half a height from the right edge, at x = 200 for 256 by 112. That leaves
        // 56 pixels on each side for a glow of radius 44.
        float cy = h / 2f, hx = w - h / 2f;
        var tail = new Outline().MoveTo(hx, cy - 30).QuadTo(w * 0.45f, cy - 20, 6, cy).QuadTo(w * 0.45f, cy + 20, hx, cy + 30).Close();
        // The gradient runs from the tail's tip to the head's centre, so the tail fades to nothing
        // where it ends.
        c.Fill(tail, Paint.Linear(V(6, cy), V(hx, cy), colour.WithAlpha(0f), colour.WithAlpha(0.75f)));
        // The glow's gradient has the same radius as its circle, so it reaches zero at the rim and
        // shows no edge.
        c.Fill(Shapes.Circle(hx, cy, 44), Paint.Radial(V(hx, cy), 44, colour.WithAlpha(0.7f), colour.WithAlpha(0f)));
        c.Fill(Shapes.Circle(hx, cy, 20), Color.White);
        c.Fill(Shapes.Circle(hx, cy, 20), Paint.Radial(V(hx, cy), 20, Color.White, colour));
        return c.ToImage();
    }

    /// <summary>One frame of the rocket's flame, pointing right; frames differ in length and in the flicker of the tip.</summary>
    private static PixelImage Flame(int w, int h, int frame)
    {
        var c = new Canvas(w, h);
        float cy = h / 2f;
        // Both arrays are indexed by frame, so frame must be 0 to 3. Reach is a share of the
        // width: frame 1 ends at 160 * 0.78 = 124.8.
        float[] reach = [0.92f, 0.78f, 0.98f, 0.84f];
        float[] wobble = [0f, 6f, -5f, 3f];
        float tip = w * reach[frame];
        // The curve's control points take the whole wobble and the tip half of it, while the root
        // stays put, so the flame bends rather than shifts. In frame 1 the tip moves down 3
        // pixels.
        Outline Tongue(float length, float half) =>
            new Outline().MoveTo(4, cy - half).QuadTo(length * 0.55f, cy - half * 1.1f + wobble[frame], length, cy + wobble[frame] * 0.5f)
                .QuadTo(length * 0.55f, cy + half * 1.1f + wobble[frame], 4, cy + half).Close();
        // Three tongues, each shorter and narrower than the last, are laid over one another from
        // red to near white. They share the frame's wobble, so they bend together.
        c.Fill(Tongue(tip, h * 0.42f), Paint.Linear(V(0, cy), V(tip, cy), Color.FromHex(0xFF6B3D), Color.FromHex(0xFF6B3D, 0f)));
        c.Fill(Tongue(tip * 0.72f, h * 0.28f), Paint.Linear(V(0, cy), V(tip * 0.72f, cy), Color.FromHex(0xFFC93C), Color.FromHex(0xFFC93C, 0.1f)));
        c.Fill(Tongue(tip * 0.4f, h * 0.14f), Color.FromHex(0xFFF6D0, 0.95f));
        return c.ToImage();
    }

    /// <summary>A little rocket lying on its side, nose to the left, with a round window and a seat on top for the cat.</summary>
    private static PixelImage Rocket(int w, int h)
    {
        // The painter is square, so it takes the longer side. Apart from the axis height cy, the
        // coordinates below are plain pixels for a width of 480 and do not scale.
        var p = new StickerPainter(Math.Max(w, h), Palette.Ink);
        float cy = h * 0.6f;
        var body = new Outline().MoveTo(40, cy).CubicTo(70, cy - 80, 200, cy - 90, 400, cy - 70).LineTo(440, cy - 60)
            .LineTo(440, cy + 60).LineTo(400, cy + 70).CubicTo(200, cy + 90, 70, cy + 80, 40, cy).Close();
        // Fins go first so that the hull covers their roots.
        p.Body(Shapes.Polygon(V(330, cy - 60), V(430, cy - 130), V(450, cy - 120), V(420, cy - 50)), Color.FromHex(0xEF5A5A));
        p.Body(Shapes.Polygon(V(330, cy + 60), V(430, cy + 130), V(450, cy + 120), V(420, cy + 50)), Color.FromHex(0xEF5A5A));
        var hull = p.Body(body, Palette.Cream);
        // The nose colour is a plain rectangle cut to the hull's mask, so its outer edge follows
        // the hull's curve.
        p.Canvas.Fill(p.Canvas.Rasterize(Shapes.Rect(0, 0, 110, h * 2)).Times(hull), Color.FromHex(0xEF5A5A));
        p.Canvas.Fill(p.Canvas.Rasterize(Shapes.Rect(300, cy - 8, 160, 16)).Times(hull), Color.FromHex(0x5B8DEF, 0.9f));
        p.Body(Shapes.Circle(210, cy, 38), Color.FromHex(0x5B8DEF));
        p.Canvas.Fill(Shapes.Circle(210, cy, 26), Color.FromHex(0x9FD8FF));
        p.Glint(198, cy - 12, 9, 5);
        p.Body(Shapes.RoundedRect(440, cy - 34, 26, 68, 8), Color.FromHex(0x8A7AA8));
        // With h = 240 the axis is at 144 and the picture is cut to 480 by 290, taller than h. The
        // lower fin reaches 274, which leaves 16 rows for its outline.
        var full = p.Finish();
        // The painter works on a square; keep only the band the rocket lies in, fins and outline included.
        return Crop(full, 0, 0, w, (int)(cy + 146));
    }

    private static PixelImage Twinkle(int size)
    {
        var c = new Canvas(size, size);
        float m = size / 2f;
        // The glow fades out at the circle that just touches the picture's sides, so the square
        // never shows.
        c.Fill(Shapes.Circle(m, m, m), Paint.Radial(V(m, m), m, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f)));
        c.Fill(Shapes.SoftStar(m, m, m * 0.9f, m * 0.18f, 4, 0.2f), Color.White);
        return c.ToImage();
    }

    internal static PixelImage Crop(PixelImage source, int x, int y, int w, int h)
    {
        // A new array is all zeros, so pixels the source does not cover stay transparent.
        var rgba = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
        {
            // Rows above or below the source are skipped: cutting 20 rows from y = 470 of a
            // 480-row picture copies 10 and leaves 10 clear.
            int sy = y + row;
            if (sy < 0 || sy >= source.Height) continue;
            // Width is cut at the source's right edge. Columns have no such check on the left, so
            // x must lie from 0 to the source's width.
            Array.Copy(source.Rgba, (sy * source.Width + x) * 4, rgba, row * w * 4, Math.Min(w, source.Width - x) * 4);
        }
        return new PixelImage(w, h, rgba);
    }
}
