using Engine.Skeleton;
using Game.Resources;

namespace Game.Art.Cats;

/// <summary>The cat skeleton shipped with the game, read once with its painted pictures and shared read-only.</summary>
public static class CatSkeleton
{
    public const string ResourceName = "Skeletons/Cat";

    private static readonly Lazy<SkeletonData> _data = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SkeletonData Data => _data.Value;

    /// <summary>Height of the plain cat's setup pose, skeleton units, from its paws to the tips of its ears.</summary>
    public static float Height => _height.Value;

    private static readonly Lazy<float> _height = new(() =>
    {
        var skeleton = new Skeleton(Data);
        float[] scratch = new float[4];
        skeleton.GetBounds(out _, out _, out _, out float h, ref scratch);
        return h;
    });

    private static SkeletonData Load()
    {
        string text = EmbeddedResources.Shipped.LoadText(ResourceName)
            ?? throw new SkeletonDataException(ResourceName + ".json", "the resource is missing from the game");
        return Parse(text);
    }

    /// <summary>Reads a skeleton text of this kind with the pictures it draws with; the build's resource check uses it too.</summary>
    public static SkeletonData Parse(string text) => SkeletonJson.Read(ResourceName + ".json", text, CatPictures.Find);
}
