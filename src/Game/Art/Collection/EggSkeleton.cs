using Engine.Skeleton;
using Game.Resources;

namespace Game.Art.Collection;

/// <summary>The egg of the draw: one skeleton shared by the egg ("Egg0") and its glow ("Light"), read once.</summary>
public static class EggSkeleton
{
    public const string ResourceName = "Skeletons/Egg";

    private static readonly Lazy<SkeletonData> _data = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SkeletonData Data => _data.Value;

    private static SkeletonData Load()
    {
        string text = EmbeddedResources.Shipped.LoadText(ResourceName)
            ?? throw new SkeletonDataException(ResourceName + ".json", "the resource is missing from the game");
        return Parse(text);
    }

    /// <summary>Reads a skeleton text of this kind with the pictures it draws with; the build's resource check uses it too.</summary>
    public static SkeletonData Parse(string text) => SkeletonJson.Read(ResourceName + ".json", text, CollectionArt.EggAttachment);
}
