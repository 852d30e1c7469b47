using System.Numerics;
using Engine.Core;
using Engine.Skeleton;
using Game.Art.Cats;
using Game.Scripts.Characters;

namespace Game.Scenes.Common;

/// <summary>Places an interface cat: a character with one skeleton, standing on a point of its parent.</summary>
public static class CatModel
{
    public const string ObjectName = "Cat";
    public const string SkeletonObjectName = "CatSkeleton";

    // A cat's box is a little narrower than it is tall, and it stands on the middle of the box's lower edge.
    private const float WidthPerHeight = 0.8f;
    private static readonly Vector2 StandingPivot = new(0.5f, 0f);

    /// <summary>
    /// Adds a cat whose paws stand at <paramref name="position"/> (anchored position in <paramref name="parent"/>)
    /// and whose ears reach <paramref name="height"/> units above them. It shows the default look at once and the
    /// look handed to <see cref="CharacterCtrl.DataUpdate(SpineData)"/> from then on.
    /// </summary>
    public static CharacterCtrl Add(SceneObject parent, Vector2 position, float height)
    {
        var data = CatSkeleton.Data;
        float scale = height / CatSkeleton.Height;
        var box = new Vector2(height * WidthPerHeight, height);
        var cat = parent.CreateUiChild(ObjectName, box, position);
        cat.Rect!.Pivot = StandingPivot;
        var skeletonObject = cat.CreateUiChild(SkeletonObjectName, box);
        skeletonObject.Rect!.Pivot = StandingPivot;
        skeletonObject.Rect.AnchorMin = skeletonObject.Rect.AnchorMax = StandingPivot;
        skeletonObject.Add(new UiSkeleton { Data = data, Scale = scale, RaycastTarget = false }, new SpineCtrl());
        // The character collects its skeleton controllers when it is created, so it comes after them.
        return cat.AddComponent<CharacterCtrl>();
    }
}
