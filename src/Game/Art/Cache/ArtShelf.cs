using Engine.Graphics;

namespace Game.Art.Cache;

/// <summary>A picture the game draws, by a key unique across all the art.</summary>
public readonly record struct PictureRecipe(string Key, Func<PixelImage> Draw);

/// <summary>A sound the game synthesises (mono samples at the game's rate), by a key unique across all the art.</summary>
public readonly record struct SoundRecipe(string Key, Func<float[]> Make);

/// <summary>Where made art can be had without making it again: a cache file, or what this run made.</summary>
internal interface IArtSource
{
    PixelImage? Picture(string key, Func<PixelImage> draw);
    float[]? Sound(string key);
}

/// <summary>
/// Where every piece of art comes from: what the start-up kept or read from the cache when it has the piece,
/// else the piece is made on the spot, as tests and tools that never start the game do.
/// </summary>
public static class ArtShelf
{
    private static IArtSource? _source;

    internal static void Use(IArtSource source) => Volatile.Write(ref _source, source);

    public static PixelImage Picture(string key, Func<PixelImage> draw) => Volatile.Read(ref _source)?.Picture(key, draw) ?? draw();

    public static float[] Sound(string key, Func<float[]> make) => Volatile.Read(ref _source)?.Sound(key) ?? make();
}

/// <summary>
/// The art made by this run, held in memory until the cache file that takes it is written. Pictures are handed
/// out as pictures whose pixels are fetched when first shown, so that once the file is there the pictures no
/// scene has shown yet come from it, and what was drawn can go; a scene built before that keeps only what it
/// shows.
/// </summary>
internal sealed class MadeArt(IReadOnlyDictionary<string, PixelImage> pictures, IReadOnlyDictionary<string, float[]> sounds) : IArtSource
{
    private volatile IReadOnlyDictionary<string, PixelImage>? _pictures = pictures;
    private volatile IArtSource? _kept;

    public IReadOnlyDictionary<string, PixelImage> Pictures => _pictures ?? throw new InvalidOperationException("The made pictures were let go for the cache file.");
    public IReadOnlyDictionary<string, float[]> Sounds { get; } = sounds;

    /// <summary>From now on pictures not yet shown are read from <paramref name="file"/>, and the drawn ones are let go.</summary>
    public void LetGoFor(IArtSource file)
    {
        _kept = file;
        _pictures = null;
    }

    public PixelImage? Picture(string key, Func<PixelImage> draw)
    {
        if (_pictures?.GetValueOrDefault(key) is not { } made) return _kept?.Picture(key, draw);
        return new PixelImage(made.Width, made.Height, () =>
            _pictures?.GetValueOrDefault(key)?.Rgba ?? _kept?.Picture(key, draw)?.Rgba ?? draw().Rgba);
    }

    public float[]? Sound(string key) => Sounds.GetValueOrDefault(key);
}
