using CatPreview;
using Game.Art.Cats;
using Game.Resources;

namespace Game.Tests.Tools;

public sealed class SkeletonForgeTests
{
    // The shipped file is the forge's output checked in; a change to the part frames or the skins that is not
    // forged again would leave bones where the pictures no longer put them.
    [Fact]
    public void The_shipped_cat_skeleton_is_what_the_forge_makes_from_the_games_numbers() =>
        Assert.Equal(SkeletonForge.Build(), EmbeddedResources.Shipped.LoadText(CatSkeleton.ResourceName));
}
