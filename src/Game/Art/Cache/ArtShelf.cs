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

/// <summary>The art made by this run, kept in memory when there is no cache to put it in.</summary>
internal sealed class MadeArt(IReadOnlyDictionary<string, PixelImage> pictures, IReadOnlyDictionary<string, float[]> sounds) : IArtSource
{
    public IReadOnlyDictionary<string, PixelImage> Pictures { get; } = pictures;
    public IReadOnlyDictionary<string, float[]> Sounds { get; } = sounds;

    public PixelImage? Picture(string key, Func<PixelImage> draw) => Pictures.GetValueOrDefault(key);

    public float[]? Sound(string key) => Sounds.GetValueOrDefault(key);
}
