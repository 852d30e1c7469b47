using Game.Art.Cache;
using Game.Art.Cats;
using Game.Art.Collection;
using Game.Art.Title;

namespace Game.Art;

/// <summary>Every picture and sound the game makes, each by a key of its own, for the start-up and the cache.</summary>
public static class ArtCatalogue
{
    private static readonly Lazy<(IReadOnlyList<PictureRecipe> Pictures, IReadOnlyList<SoundRecipe> Sounds)> All = new(() =>
    {
        // The largest pieces first (the sky and its backdrops, then the cats' parts): the start-up paints in this
        // order, and a long piece taken last would keep one painter busy after the others have run dry.
        PictureRecipe[] pictures =
        [
            .. SpaceArt.Pictures, .. CatPictures.Pictures, .. TilePictures.Pictures, .. InterfaceArt.Pictures,
            .. TitleIcons.Pictures, .. CollectionArt.Pictures, .. Type.GameType.Pictures, .. Type.Logotype.Pictures,
        ];
        SoundRecipe[] sounds = [.. GameSounds.Sounds];
        var twice = pictures.Select(p => p.Key).Concat(sounds.Select(s => s.Key)).GroupBy(k => k).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new InvalidOperationException($"Two pieces of art share the key \"{twice.Key}\".");
        return (pictures, sounds);
    });

    public static IReadOnlyList<PictureRecipe> Pictures => All.Value.Pictures;

    public static IReadOnlyList<SoundRecipe> Sounds => All.Value.Sounds;
}
