/*
 * Checks what World.Instantiate does with a template's components: which references move to the
 * copy, which values are shared, and which start anew. Small private components serve as probes;
 * each test fills one on a template, copies the template and compares both sides. One test
 * measures memory instead, copying and destroying a large tree while collections are held off,
 * then asking whether a young collection frees it. That test depends on the order of its collector
 * calls and on no stray reference to the copy.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Skeleton;
using Engine.Tests.Skeleton;
using Engine.UI;

namespace Engine.Tests.Core;

[Collection(AloneWithTheCollector.Name)]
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
        /// <summary>
        /// Records whether Inside was already set when the call came, so true on the copy proves
        /// that fields are filled in before OnCreated runs.
        /// </summary>
        protected internal override void OnCreated() => RanCreated = Inside is not null;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_tree_and_keeps_the_rest()
    {
        var world = new HeadlessHost().World;
        var outside = world.CreateObject("outside");
        var template = SceneObject.CreateTemplate("tile");
        var face = template.CreateChild("face");
        // Switched off so that the test can see the copy take over the child's own active flag.
        face.SetActive(false);
        var holder = template.AddComponent<Holder>();
        holder.Inside = face;
        holder.Outside = outside;
        // A component pointing at itself must end up pointing at its copy, so components are
        // remapped as well as objects.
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
        // The list must be a new one with remapped entries in the same order; a shared list would
        // let a change in the copy reach the template.
        Assert.NotSame(holder.Many, h.Many);
        Assert.Equal(new[] { copiedFace, outside }, h.Many);
        Assert.Same(copiedFace, h.Array[0]);
        // The template's own array must still hold the original, which shows that remapping did
        // not write into the source.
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
        WeakReference copy;
        // Counts failed tries. A region that lasts ends the loop with 0 to 2 here, while three
        // broken ones leave 3 and fail the assertion below.
        int tries = 0;
        do
        {
            // Clears out garbage from earlier work first, so that the region starts with as much
            // free memory as possible.
            GC.Collect();
            // The argument is the number of bytes that may be allocated before the runtime gives
            // up the region, so it must cover the whole copy, its steps and its destruction.
            Assert.True(GC.TryStartNoGCRegion(200_000_000));
            copy = CopyAndDestroy(world, template);
            // A finalizer or the runtime's own threads may still end the region early; then the copy may have
            // aged, and the try proves nothing.
        }
        while (!EndNoGcRegion() && ++tries < 3);
        Assert.True(tries < 3, "the collector could not be held off while the copy was made");
        // Collects generations 0 and 1 only. Objects in the oldest generation, large ones
        // included, count as live here even when they are garbage, so a leftover map there would
        // keep the copy alive.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);

        Assert.False(copy.IsAlive, "something that is only collected with the oldest generation still holds the destroyed copy");
    }

    /// <summary>
    /// Returns false if the region is already over. The mode is checked first because EndNoGCRegion
    /// throws when no region is in progress.
    /// </summary>
    private static bool EndNoGcRegion()
    {
        if (System.Runtime.GCSettings.LatencyMode != System.Runtime.GCLatencyMode.NoGCRegion) return false;
        GC.EndNoGCRegion();
        return true;
    }

    /// <summary>
    /// Kept out of line so that the local holding the copy goes away with this stack frame;
    /// inlined, it could stay in the caller and keep the copy alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference CopyAndDestroy(World world, SceneObject template)
    {
        var copy = world.Instantiate(template);
        world.Step();
        world.Destroy(copy);
        world.Step();
        // A weak reference lets the caller ask about the copy without holding on to it.
        return new WeakReference(copy);
    }

    private sealed class Wired : Component
    {
        /// <summary>
        /// Carries no attribute, yet the copy must get an event of its own without listeners.
        /// </summary>
        public UiEvent<float> Moved { get; private set; } = new();
        [FreshOnCopy] public List<Action> Pending = new();
        [NotCopied] public bool Ready;
        [NotCopied] public SceneObject? Made;
        public SceneObject? Kept;
    }

    [Fact]
    public void A_copy_starts_its_events_and_marked_state_afresh_while_the_original_keeps_its_own()
    {
        var world = new HeadlessHost().World;
        var template = SceneObject.CreateTemplate("card");
        var button = template.AddComponent<Button>();
        var wired = template.AddComponent<Wired>();
        var skeleton = template.AddComponent<UiSkeleton>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        wired.Moved.AddListener(_ => clicks++);
        wired.Pending.Add(() => clicks++);
        wired.Ready = true;
        // Both point at the template's root, so the attribute alone accounts for the different
        // results: Made is null in the copy, while Kept is remapped to the copy's root.
        wired.Made = wired.Kept = template;
        skeleton.Data = SkeletonFixture.Load();
        skeleton.State!.SetAnimation(0, "Wave", loop: true);

        var copy = world.Instantiate(template);
        var (b, w, s) = (copy.GetComponent<Button>()!, copy.GetComponent<Wired>()!, copy.GetComponent<UiSkeleton>()!);

        Assert.Equal([0, 0, 0, 0], [b.OnClick.ListenerCount, b.OnPress.ListenerCount, w.Moved.ListenerCount, w.Pending.Count]);
        Assert.NotSame(button.OnRelease, b.OnRelease);
        Assert.False(w.Ready);
        Assert.Null(w.Made);
        Assert.Same(copy, w.Kept);
        // The loaded data is shared between both, but the skeleton and animation state built on it
        // must be separate, or playing one would move the other.
        Assert.Same(skeleton.Data, s.Data);
        Assert.NotSame(skeleton.Skeleton, s.Skeleton);
        Assert.NotSame(skeleton.State, s.State);
        Assert.Null(s.State!.GetCurrent(0));

        button.OnClick.Invoke();
        wired.Moved.Invoke(1f);
        // One click and one move on the original make 2; the pending action is never run. A
        // listener lost from the original would lower the count.
        Assert.Equal(2, clicks);
        Assert.Single(wired.Pending);
        Assert.True(wired.Ready);
        Assert.NotNull(skeleton.State.GetCurrent(0));
    }

    private sealed class Unmakeable : Component
    {
        /// <summary>
        /// Uri has no parameterless constructor, so a fresh value cannot be made for the copy.
        /// </summary>
        [FreshOnCopy] public Uri Link = new("urn:card");
    }

    [Fact]
    public void A_fresh_field_of_a_type_with_no_parameterless_constructor_fails_the_copy_naming_the_field()
    {
        var world = new HeadlessHost().World;
        var template = SceneObject.CreateTemplate("link");
        template.AddComponent<Unmakeable>();
        var e = Assert.Throws<InvalidOperationException>(() => world.Instantiate(template));
        Assert.Contains("Unmakeable.Link", e.Message);
    }
}
