using Engine.Graphics;
using Game.Art.Cache;
using Game.Art.Pictures;

namespace Game.Art;

/// <summary>
/// The pictures a tile can show, each a different silhouette first and a different colour second, so players who
/// cannot tell the colours apart still can tell the tiles apart. Drawn once per process on first use; pictures
/// are never changed after drawing, so every scene may share them.
/// </summary>
public static class TilePictures
{
    public const int Size = 256;

    /// <summary>
    /// Order matters: layouts refer to pictures by index. Index 8, the star, is the picture of tiles that are all
    /// alike and of spawned tiles, so it is the boldest shape in the set.
    /// </summary>
    private static readonly (string Name, uint Colour, Func<StickerPainter, Color, PixelImage> Draw)[] Recipes =
    [
        ("Fish", 0x3B7BE0, CatThings.Fish),
        ("Yarn", 0xE0457B, CatThings.Yarn),
        ("Paw", 0xF08A3C, CatThings.Paw),
        ("Bell", 0xC3C7D9, CatThings.Bell),
        ("Milk", 0x3FAF6A, CatThings.Milk),
        ("Bird", 0x46C0EE, CatThings.Bird),
        ("Mouse", 0xA8A8BA, CatThings.Mouse),
        ("Feather", 0x27B59F, CatThings.Feather),
        ("Star", 0xFFD233, CosyThings.Star),
        ("Moon", 0x8C8FF0, CosyThings.Moon),
        ("Heart", 0xE8404A, CosyThings.Heart),
        ("Leaf", 0x6CC24A, CosyThings.Leaf),
        ("Flower", 0xFF8FC0, CosyThings.Flower),
        ("Cheese", 0xFFB22E, CosyThings.Cheese),
        ("Cup", 0x9B6644, CosyThings.Cup),
        ("Bow", 0xB565E8, CosyThings.Bow),
    ];

    // Each picture is drawn on its own, so they are drawn side by side; the result is the same in any order.
    private static readonly Lazy<IReadOnlyList<Sprite>> Drawn = new(() =>
    {
        var images = new PixelImage[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => images[i] = ArtShelf.Picture(KeyOf(i), () => Draw(i)));
        return images.Select((image, i) => new Sprite(KeyOf(i), image)).ToArray();
    });

    private static string KeyOf(int index) => "Tile_" + Recipes[index].Name;

    internal static IEnumerable<PictureRecipe> Pictures => Enumerable.Range(0, Recipes.Length).Select(i => new PictureRecipe(KeyOf(i), () => Draw(i)));

    /// <summary>Every tile picture, in the fixed order layouts index into.</summary>
    public static IReadOnlyList<Sprite> All => Drawn.Value;

    public static int Count => Recipes.Length;

    public static string NameOf(int index) => Recipes[index].Name;

    /// <summary>Draws one picture afresh, without touching the shared set.</summary>
    public static PixelImage Draw(int index)
    {
        var (_, colour, draw) = Recipes[index];
        var main = Color.FromHex(colour);
        return draw(new StickerPainter(Size, Palette.Darken(main, 0.72f)), main);
    }
}
