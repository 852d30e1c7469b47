using Game.Art.Cats;
using Game.Art.Collection;
using Game.Art.Title;

namespace Game.Art;

/// <summary>
/// Draws and synthesises everything the scenes will use, off the game thread, so the first scene builds without a
/// pause. Each piece is drawn once per process and shared, so warming twice costs nothing.
/// </summary>
public static class ArtWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        Parallel.Invoke(
            () => _ = TilePictures.All,
            () => _ = InterfaceArt.All,
            () => _ = GameSounds.All,
            () => _ = CatSkeleton.Data,
            () => _ = EggSkeleton.Data,
            () => _ = SpaceArt.All.ToArray(),
            () => _ = TitleIcons.All,
            () => _ = CollectionArt.CardBackgrounds,
            () => _ = CollectionArt.CardStars);
    });
}
