/*
 * Draws the menu's icons and the loading moon, and gives each its own lazy sprite. The recipe
 * table drives everything: its order fixes the indexes used by MenuIcons and LoadingMoon, and its
 * names are the keys given to ArtShelf. Each draw function takes a fresh painter, lays down
 * outlined bodies from back to front, adds flat details and calls Finish for the image.
 */
using System.Numerics;
using Engine.Graphics;
using Game.Art.Cache;
using Game.Art.Pictures;
using Game.Art.Raster;

namespace Game.Art.Title;

/// <summary>The menu's five page icons and the loading screen's sleepy moon.</summary>
public static class TitleIcons
{
    /// <summary>
    /// The icons' coordinates are plain pixels for this square, so changing it alone would not
    /// scale the drawings.
    /// </summary>
    private const int Size = 160;
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The first five must stay in page order and the moon at index 5, since the properties below
    /// pick by position.
    /// </summary>
    private static readonly (string Name, Func<PixelImage> Draw)[] Recipes =
    [
        ("IconShop", Shop),
        ("IconCollection", Collection),
        ("IconHome", Home),
        ("IconEgg", Egg),
        ("IconSettings", Settings),
        ("MoonCat", () => MoonCat(512)),
    ];

    /// <summary>
    /// Must stay below Recipes: static fields are set in the order they are written, and this one
    /// reads the table at once. Only the drawing is put off, separately for each picture.
    /// </summary>
    private static readonly Lazy<Sprite>[] Sprites = Recipes.Select(r => new Lazy<Sprite>(() => new Sprite(r.Name, ArtShelf.Picture(r.Name, r.Draw)))).ToArray();

    internal static IEnumerable<PictureRecipe> Pictures => Recipes.Select(r => new PictureRecipe(r.Name, r.Draw));

    /// <summary>
    /// Reading this draws whatever has not been drawn yet, and makes a new array each time.
    /// </summary>
    public static IReadOnlyList<Sprite> All => Sprites.Select(s => s.Value).ToArray();

    private static Sprite Get(int i) => Sprites[i].Value;

    /// <summary>The page icons in page order: shop, collection, home, egg draw, settings.</summary>
    public static IReadOnlyList<Sprite> MenuIcons => [Get(0), Get(1), Get(2), Get(3), Get(4)];
    public static Sprite LoadingMoon => Get(5);

    private static StickerPainter New() => new(Size, Palette.Ink);

    private static PixelImage Shop()
    {
        var p = New();
        // The handle comes first, so the bag, whose top is at 56, covers the handle's ends at 64.
        p.Curve(V(56, 64), V(80, 10), V(104, 64), 10, Palette.Ink);
        p.Body(Shapes.RoundedRect(26, 56, 108, 86, 16), Color.FromHex(0xFF9A3C));
        p.Body(Shapes.Circle(80, 100, 24), Palette.Gold);
        p.Canvas.Fill(Shapes.Ellipse(80, 100, 8, 12), Color.FromHex(0xD98E12));
        p.Glint(46, 72, 10, 5);
        return p.Finish();
    }

    private static PixelImage Collection()
    {
        var p = New();
        // Each card turns about its own centre, here (20 + 39, 34 + 52) = (59, 86). The second
        // leans the other way and overlaps the first.
        p.Body(Shapes.RoundedRect(20, 34, 78, 104, 12).Rotated(-0.25f, V(59, 86)), Color.FromHex(0x5B8DEF));
        p.Body(Shapes.RoundedRect(58, 24, 82, 110, 12).Rotated(0.12f, V(99, 79)), Palette.Cream);
        // Head and ears are joined in one outline and filled together, so no seam shows between
        // them.
        var head = Shapes.Circle(100, 86, 22)
            .Add(Shapes.Polygon(V(80, 76), V(84, 52), V(96, 66)))
            .Add(Shapes.Polygon(V(104, 66), V(116, 52), V(120, 76)));
        p.Canvas.Fill(head, Color.FromHex(0xF08A3C));
        p.Canvas.Fill(Shapes.Circle(92, 86, 3.5f), Palette.Ink);
        p.Canvas.Fill(Shapes.Circle(108, 86, 3.5f), Palette.Ink);
        return p.Finish();
    }

    private static PixelImage Home()
    {
        var p = New();
        p.Body(Shapes.Polygon(V(80, 18), V(146, 76), V(14, 76)), Color.FromHex(0xE0457B));
        // The walls start at 72, four pixels above the roof's lower edge, so no gap opens. The
        // door ends at 138, level with the walls.
        p.Body(Shapes.Rect(32, 72, 96, 66), Palette.Cream);
        p.Body(Shapes.RoundedRect(66, 94, 28, 44, 10), Color.FromHex(0x9B6644));
        p.Canvas.Fill(Shapes.Circle(80, 56, 9), Palette.Gold);
        return p.Finish();
    }

    private static PixelImage Egg()
    {
        var p = New();
        var shell = new Outline().MoveTo(80, 14).CubicTo(124, 14, 140, 90, 136, 110).CubicTo(130, 140, 104, 148, 80, 148)
            .CubicTo(56, 148, 30, 140, 24, 110).CubicTo(20, 90, 36, 14, 80, 14).Close();
        var egg = p.Body(shell, Palette.Cream);
        // The spots are cut to the egg's mask, so none spills past the shell.
        foreach (var (x, y, r, c) in new[] { (60f, 60f, 12f, 0xFF9FB8u), (102f, 80f, 15f, 0x46C0EEu), (72f, 116f, 11f, 0xFFC93Cu) })
            p.Canvas.Fill(p.Canvas.Rasterize(Shapes.Circle(x, y, r)).Times(egg), Color.FromHex(c));
        p.Glint(56, 36, 10, 6);
        return p.Finish();
    }

    private static PixelImage Settings()
    {
        var p = New();
        var gear = new Outline();
        // One tooth, centred above the hub, is turned in steps of 45 degrees. It spans 12 to 48
        // while the disc's top is at 30, so 18 pixels stick out and the rest is buried.
        for (int i = 0; i < 8; i++)
            gear.Add(Shapes.RoundedRect(70, 12, 20, 36, 6).Rotated(i * MathF.PI / 4, V(80, 80)));
        gear.Add(Shapes.Circle(80, 80, 50));
        // The hole is taken out of the mask before Body sees it, so the gear is handled as one
        // shape with an opening.
        var mask = p.Canvas.Rasterize(gear).Minus(p.Canvas.Rasterize(Shapes.Circle(80, 80, 20)));
        // 12 and 148 are the heights of the top and bottom teeth's outer edges.
        p.Body(mask, Color.FromHex(0x8C8FF0), 12, 148);
        return p.Finish();
    }

    /// <summary>A crescent moon with cat ears, dozing, for the loading screen.</summary>
    private static PixelImage MoonCat(int size)
    {
        var p = new StickerPainter(size, Color.FromHex(0x2A1B3D));
        float s = size / 512f;
        // Points are written for a 512 pixel square and scaled here; lengths are multiplied by s
        // where they are used.
        Vector2 P(float x, float y) => V(x * s, y * s);
        var disc = p.Canvas.Rasterize(Shapes.Circle(240 * s, 270 * s, 200 * s)
            .Add(Shapes.Polygon(P(96, 150), P(96, 30), P(190, 96)))
            .Add(Shapes.Polygon(P(280, 80), P(380, 20), P(384, 150))));
        // Cutting this circle from the lower right leaves the crescent. Both ears lie beyond its
        // radius of 150 and stay whole.
        var bite = p.Canvas.Rasterize(Shapes.Circle(350 * s, 330 * s, 150 * s));
        p.Body(disc.Minus(bite), Color.FromHex(0xFFE27A), 20 * s, 470 * s);
        p.Canvas.Fill(Shapes.Polygon(P(112, 132), P(112, 62), P(166, 100)), Palette.Pink);
        // The arc covers the lower half of a circle, less a little at each end, which reads as a
        // closed eyelid.
        p.Canvas.Fill(Strokes.Arc(P(150, 250), 22 * s, 0.25f, MathF.PI - 0.25f, 8 * s), p.Ink);
        p.Canvas.Fill(Shapes.Ellipse(120 * s, 300 * s, 22 * s, 13 * s), Palette.Pink.WithAlpha(0.8f));
        p.Glint(110 * s, 210 * s, 14 * s, 28 * s, 0.3f);
        return p.Finish();
    }
}
