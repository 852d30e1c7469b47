using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class CopyTests
{
    private sealed class Holder : Component
    {
        public SceneObject? Inside;
        public SceneObject? Outside;
        public Holder? Self;
        public List<SceneObject> Many = new();
        public SceneObject[] Array = [];
        public int Number;
        public bool RanCreated;
        protected internal override void OnCreated() => RanCreated = Inside is not null;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_tree_and_keeps_the_rest()
    {
        var world = new HeadlessHost().World;
        var outside = world.CreateObject("outside");
        var template = SceneObject.CreateTemplate("tile");
        var face = template.CreateChild("face");
        face.SetActive(false);
        var holder = template.AddComponent<Holder>();
        holder.Inside = face;
        holder.Outside = outside;
        holder.Self = holder;
        holder.Many.Add(face);
        holder.Many.Add(outside);
        holder.Array = [face];
        holder.Number = 7;

        var parent = world.CreateObject("board");
        var copy = world.Instantiate(template, parent);
        var h = copy.GetComponent<Holder>()!;

        Assert.Equal("tile", copy.Name);
        Assert.Same(parent, copy.Parent);
        var copiedFace = copy.FindChild("face")!;
        Assert.NotSame(face, copiedFace);
        Assert.False(copiedFace.ActiveSelf);
        Assert.Same(copiedFace, h.Inside);
        Assert.Same(outside, h.Outside);
        Assert.Same(h, h.Self);
        Assert.NotSame(holder.Many, h.Many);
        Assert.Equal(new[] { copiedFace, outside }, h.Many);
        Assert.Same(copiedFace, h.Array[0]);
        Assert.Same(face, holder.Array[0]);
        Assert.Equal(7, h.Number);
        Assert.True(h.RanCreated);
        Assert.False(holder.RanCreated);
    }

    [Fact]
    public void A_destroyed_copy_of_a_large_tree_is_free_before_a_full_collection()
    {
        // Large enough that the map of originals to copies outgrows the large-object threshold, as a layout's does.
        var world = new HeadlessHost().World;
        var template = SceneObject.CreateTemplate("layout");
        for (int i = 0; i < 3000; i++) template.CreateChild("tile").AddComponent<Holder>();

        // The first copy grows the map, and the arrays it outgrows stay behind on the large-object heap; the copies
        // after it, a restart's, must leave nothing behind.
        CopyAndDestroy(world, template);
        // No collection while the copy is made, so it is young when it is destroyed and a young collection must free it.
        GC.Collect();
        Assert.True(GC.TryStartNoGCRegion(200_000_000));
        var copy = CopyAndDestroy(world, template);
        GC.EndNoGCRegion();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);

        Assert.False(copy.IsAlive, "something that is only collected with the oldest generation still holds the destroyed copy");
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference CopyAndDestroy(World world, SceneObject template)
    {
        var copy = world.Instantiate(template);
        world.Step();
        world.Destroy(copy);
        world.Step();
        return new WeakReference(copy);
    }
}
