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

    /// <summary>
    /// Adds a cat whose paws stand at <paramref name="position"/> (anchored position in <paramref name="parent"/>)
    /// and whose ears reach <paramref name="height"/> units above them. It shows the default look at once and the
    /// look handed to <see cref="CharacterCtrl.DataUpdate(SpineData)"/> from then on.
    /// </summary>
    public static CharacterCtrl Add(SceneObject parent, Vector2 position, float height)
    {
        var data = CatSkeleton.Data;
        float scale = height / CatSkeleton.Height;
        // The character collects its skeleton controllers when it is created, so they must exist first.
        using var batch = parent.World?.Batch();
        var cat = parent.CreateUiChild(ObjectName, new Vector2(height * 0.8f, height), position);
        cat.Rect!.Pivot = new Vector2(0.5f, 0f);
        var skeletonObject = cat.CreateUiChild(SkeletonObjectName, new Vector2(height * 0.8f, height));
        skeletonObject.Rect!.Pivot = new Vector2(0.5f, 0f);
        skeletonObject.Rect.AnchorMin = skeletonObject.Rect.AnchorMax = new Vector2(0.5f, 0f);
        var skeleton = skeletonObject.AddComponent<UiSkeleton>();
        skeleton.Data = data;
        skeleton.Scale = scale;
        skeleton.RaycastTarget = false;
        skeletonObject.AddComponent<SpineCtrl>();
        return cat.AddComponent<CharacterCtrl>();
    }
}
