using Engine.Platform;
using Game.Art.Cats;
using Game.Art.Collection;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle.Layouts;

namespace ResourceCheck;

/// <summary>
/// Reads every resource the game ships through the game's own readers, which refuse what the game could not
/// use, and collects what they refuse: a fault found here is one the player would otherwise meet.
/// </summary>
public static class ShippedResources
{
    public sealed record Fault(string Path, string What);

    public static (List<Fault> Faults, int Checked) Check(string folder)
    {
        var resources = new FolderResources(folder);
        var faults = new List<Fault>();
        int count = 0;
        void Read(Action read)
        {
            count++;
            try
            {
                read();
            }
            catch (ResourceException e)
            {
                faults.Add(new Fault(resources.PathOf(e.FileName), e.Fault));
            }
        }

        // The manifest's names first, so a listed layout that is missing is named; then every layout file, listed or not.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        Read(() =>
        {
            var manifest = LevelManifest.Load(resources);
            foreach (var name in manifest.TileMapResources.Concat(manifest.TileMapResources_Loop)) names.Add(LevelLayoutLoader.Folder + name);
        });
        foreach (var name in resources.NamesIn("Levels")) names.Add(name);
        names.Remove(LevelManifest.ResourceName);
        foreach (var name in names)
            Read(() => LevelLayoutLoader.Load(resources, name[LevelLayoutLoader.Folder.Length..]));

        Read(() => CatalogueReader.Read(resources.LoadText(CatalogueReader.ResourceName)));
        Read(() => CatSkeleton.Parse(Required(resources, CatSkeleton.ResourceName)));
        Read(() => EggSkeleton.Parse(Required(resources, EggSkeleton.ResourceName)));
        return (faults, count);
    }

    private static string Required(IResources resources, string name) =>
        resources.LoadText(name) ?? throw new ResourceException(name + ".json", "the resource is missing");
}
