/*
 * Checks where objects end up in the world, with numbers small enough to work out by hand. The
 * first two tests cover plain transforms under a moved, turned and scaled parent and through a
 * change of parent. The last covers UiRect, where position and size come from anchors, pivot and
 * size together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class PlacementTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 0.001, since rotation leaves small rounding errors
    /// that exact equality would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_position_rotation_and_scale()
    {
        var world = new HeadlessHost().World;
        var parent = world.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(100, 200, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = parent.CreateChild("c");
        child.Transform.LocalPosition = new Vector3(10, 0, 0);

        var p = child.Transform.Position;
        // Scale comes first, then rotation, then position: (10, 0) doubles to (20, 0), turns by 90
        // degrees to (0, 20) and moves by (100, 200) to (100, 220).
        Near(new Vector2(100, 220), new Vector2(p.X, p.Y));
        Assert.Equal(90, child.Transform.Rotation, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_only_when_asked(bool keep)
    {
        var world = new HeadlessHost().World;
        var a = world.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(50, 50, 0);
        var b = world.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(300, 400, 0);
        b.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = a.CreateChild("c");
        child.Transform.LocalPosition = new Vector3(10, 10, 0);

        child.SetParent(b, keep);

        var pos = child.Transform.Position;
        // Kept, the child stays at 50 + 10 = 60 on both axes. Otherwise its local (10, 10) is read
        // in the new parent: 300 + 2 * 10 = 320 and 400 + 2 * 10 = 420.
        if (keep) Near(new Vector2(60, 60), new Vector2(pos.X, pos.Y));
        else Near(new Vector2(320, 420), new Vector2(pos.X, pos.Y));
        Assert.Same(b, child.Parent);
    }

    [Fact]
    public void Rectangles_place_by_anchors_pivot_and_size_and_report_world_corners()
    {
        var world = new HeadlessHost().World;
        var screen = world.CreateObject("screen");
        var screenRect = screen.AddComponent<UiRect>();
        // With the pivot in the lower left corner the screen covers 0 to 1080 and 0 to 1920, so
        // world and screen coordinates agree.
        screenRect.Pivot = Vector2.Zero;
        screenRect.SizeDelta = new Vector2(1080, 1920);

        var bar = screen.CreateUiChild("bar", new Vector2(0, 200));
        bar.Rect!.AnchorMin = new Vector2(0, 0);
        // Anchors at x 0 and 1 stretch the bar over its parent, so the width is 1080 plus a size
        // delta of 0, while the height is just the 200 given.
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.Pivot = new Vector2(0.5f, 0);
        bar.Rect.AnchoredPosition = new Vector2(0, 100);

        Span<Vector2> c = stackalloc Vector2[4];
        bar.Rect.GetWorldCorners(c);
        // Corners 0 and 2 are opposite, lower left and upper right. The bottom edge is at the
        // anchored y of 100 and the top at 100 + 200 = 300.
        Near(new Vector2(0, 100), c[0]);
        Near(new Vector2(1080, 300), c[2]);
        Assert.True(bar.Rect.ContainsWorldPoint(new Vector2(540, 200)));
        Assert.False(bar.Rect.ContainsWorldPoint(new Vector2(540, 301)));

        // Moving by world position writes back into the anchored position.
        bar.Transform.Position = new Vector3(540, 500, 0);
        // The position is that of the pivot, and the anchors' reference point is (540, 0), so
        // (540, 500) becomes an offset of (0, 500).
        Near(new Vector2(0, 500), bar.Rect.AnchoredPosition);
    }
}
