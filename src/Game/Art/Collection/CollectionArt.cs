using Engine.Graphics;
using Game.Art.Cache;

namespace Game.Art.Collection;

/// <summary>The collection, egg and shop pictures, each drawn on first use and shared afterwards.</summary>
public static class CollectionArt
{
    // Declared first: the fields below add their recipes to it as they are made.
    private static readonly List<PictureRecipe> Recipes = [];

    private static readonly Lazy<Sprite>[] Cards = PerRank("Card", CollectionPieces.Card);
    private static readonly Lazy<Sprite>[] Stars = PerRank("CardStars", CollectionPieces.CardStars);
    private static readonly Lazy<Sprite>[] Tops = PerRank("BackdropTop", CollectionPieces.BackdropTop);
    private static readonly Lazy<Sprite>[] Bottoms = PerRank("BackdropBottom", CollectionPieces.BackdropBottom);
    private static readonly Lazy<Sprite> CardWindowSprite = Make("CardWindow", CollectionPieces.CardWindow);
    private static readonly Lazy<Sprite> PriceTagSprite = Make("PriceTag", CollectionPieces.PriceTag);
    private static readonly Lazy<Sprite> BubbleSprite = Make("Bubble", CollectionPieces.Bubble);
    private static readonly Lazy<Sprite> CoinPackSprite = Make("CoinPack", CollectionPieces.CoinPack);
    private static readonly Lazy<Sprite> EggWholeSprite = Make("Egg", EggPieces.Whole);
    private static readonly Lazy<Sprite> EggTopSprite = Make("EggTop", EggPieces.Top);
    private static readonly Lazy<Sprite> EggBottomSprite = Make("EggBottom", EggPieces.Bottom);
    private static readonly Lazy<Sprite> EggLightSprite = Make("EggLight", EggPieces.Light);

    /// <summary>One card picture per rank, indexed by a record's background (rank − 1).</summary>
    public static Sprite?[] CardBackgrounds => Cards.Select(c => (Sprite?)c.Value).ToArray();
    /// <summary>The stars over a card, one picture per rank, indexed like the cards.</summary>
    public static Sprite?[] CardStars => Stars.Select(c => (Sprite?)c.Value).ToArray();
    public static Sprite?[] BackdropsTop => Tops.Select(c => (Sprite?)c.Value).ToArray();
    public static Sprite?[] BackdropsBottom => Bottoms.Select(c => (Sprite?)c.Value).ToArray();
    public static Sprite CardWindow => CardWindowSprite.Value;
    public static Sprite PriceTag => PriceTagSprite.Value;
    public static Sprite Bubble => BubbleSprite.Value;
    public static Sprite CoinPack => CoinPackSprite.Value;
    public static Sprite EggWhole => EggWholeSprite.Value;
    public static Sprite EggTop => EggTopSprite.Value;
    public static Sprite EggBottom => EggBottomSprite.Value;
    public static Sprite EggLight => EggLightSprite.Value;

    /// <summary>The egg's pictures by the attachment names its skeleton uses.</summary>
    public static Sprite? EggAttachment(string name) => name switch
    {
        "Egg" => EggWhole,
        "EggTop" => EggTop,
        "EggBottom" => EggBottom,
        "EggLight" => EggLight,
        _ => null,
    };

    /// <summary>Every picture of the collection screens, for the start-up that makes all the art at once.</summary>
    internal static IReadOnlyList<PictureRecipe> Pictures => Recipes;

    private static Lazy<Sprite> Make(string name, Func<PixelImage> draw)
    {
        Recipes.Add(new PictureRecipe(name, draw));
        return new(() => new Sprite(name, ArtShelf.Picture(name, draw)));
    }

    private static Lazy<Sprite>[] PerRank(string name, Func<int, PixelImage> draw) =>
        Enumerable.Range(0, 5).Select(i => Make($"{name}{i}", () => draw(i))).ToArray();
}
