/*
 * Pins down when components receive their lifecycle calls and how activation, batches, destruction
 * and quitting affect them. Recorder writes each call as "tag:call" into a static log, which Start
 * replaces along with a new HeadlessHost, so every test that reads the log must call Start first.
 * Killer and SeesPartner are probes that look at the world from inside a callback. Two tests
 * compare the log with an exact sequence, so an added or reordered call shows up there.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders, which works because xUnit runs the tests of one class one after
        /// another. While it is null, calls are dropped.
        /// </summary>
        public static List<string>? Log;
        public string Tag = "";
        private void Add(string what) => Log?.Add($"{Tag}:{what}");
        protected internal override void OnCreated() => Add("created");
        protected internal override void OnEnabled() => Add("enabled");
        protected internal override void OnFirstFrame() => Add("first");
        protected internal override void OnFrame() => Add("frame");
        protected internal override void OnAfterFrame() => Add("after");
        protected internal override void OnDisabled() => Add("disabled");
        protected internal override void OnDestroyed() => Add("destroyed");
        protected internal override void OnApplicationQuit() => Add("quit");
    }

    private static (HeadlessHost Host, List<string> Log) Start()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        Recorder.Log = log;
        return (host, log);
    }

    [Fact]
    public void Calls_come_in_the_documented_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var (host, log) = Start();
        var obj = host.World.CreateObject("a");
        // On an active object AddComponent makes the created and enabled calls before it returns,
        // so the tag is still empty for those two and the log expects ":created" and ":enabled".
        obj.AddComponent<Recorder>().Tag = "a";
        host.Step(2);
        Assert.Equal(new[] { ":created", ":enabled", "a:first", "a:frame", "a:after", "a:frame", "a:after" }, log);

        log.Clear();
        host.World.Destroy(obj);
        Assert.True(obj.IsDestroyed);
        // Outside a frame, Destroy makes both calls before it returns; no step is needed.
        Assert.Equal(new[] { "a:disabled", "a:destroyed" }, log);
        host.Step();
        // Still the same two entries: the step neither repeats the calls nor gives the destroyed
        // component another frame.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Destroy_inside_a_frame_is_carried_out_at_its_end_and_the_object_reads_destroyed_at_once()
    {
        var (host, log) = Start();
        var victim = host.World.CreateObject("victim");
        victim.AddComponent<Recorder>().Tag = "v";
        var killer = host.World.CreateObject("killer").AddComponent<Killer>();
        // Set before the first step, because Killer does nothing in a frame while it has no
        // victim.
        killer.Victim = victim;
        host.Step();
        Assert.True(killer.SawDestroyedAtOnce);
        Assert.Contains("v:destroyed", log);
        // By the time Step returns, the end of the frame has taken the victim out of the scene's
        // roots.
        Assert.DoesNotContain(host.World.Scenes.ActiveScene!.Roots, r => r.Name == "victim");
    }

    private sealed class Killer : Component
    {
        public SceneObject? Victim;
        public bool SawDestroyedAtOnce;
        protected internal override void OnFrame()
        {
            if (Victim is null) return;
            World.Destroy(Victim);
            // Captures the state between the request and its execution: the object already reads
            // as destroyed, yet the scene still lists it among its roots.
            SawDestroyedAtOnce = Victim.IsDestroyed && Victim.Parent is null && World.Scenes.ActiveScene!.Roots.Contains(Victim);
            // Cleared so that later frames do not destroy the same object again.
            Victim = null;
        }
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_creation_waits_until_the_object_is_active()
    {
        var (host, log) = Start();
        var parent = host.World.CreateObject("p");
        var child = parent.CreateChild("c");
        // Must come before AddComponent: with an inactive parent the created call is held back,
        // which is why the tag is already in place when the log finally shows "c:created".
        parent.SetActive(false);
        child.AddComponent<Recorder>().Tag = "c";
        Assert.Empty(log);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:created", "c:enabled" }, log);
        Assert.True(child.ActiveInHierarchy);

        log.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "c:disabled" }, log);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays on. Only the parent's state makes it inactive, so
        // reactivating the parent is enough to bring it back.
        Assert.True(child.ActiveSelf);
        host.Step();
        // The log still holds just the disabled call, so a component under an inactive parent gets
        // no frame calls.
        Assert.Single(log);
    }

    [Fact]
    public void A_batch_holds_back_created_calls_until_references_are_set()
    {
        var (host, _) = Start();
        SeesPartner? seer;
        // Without the batch, OnCreated would run inside AddComponent, before Partner is assigned.
        // Held back until the block is left, it sees the finished wiring.
        using (host.World.Batch())
        {
            var obj = host.World.CreateObject("x");
            seer = obj.AddComponent<SeesPartner>();
            seer.Partner = obj.CreateChild("partner");
        }

        Assert.True(seer.PartnerWasSet);
    }

    private sealed class SeesPartner : Component
    {
        public SceneObject? Partner;
        public bool PartnerWasSet;
        protected internal override void OnCreated() => PartnerWasSet = Partner is not null;
    }

    [Fact]
    public void Quit_reaches_every_live_component_once()
    {
        var (host, log) = Start();
        host.World.CreateObject("a").AddComponent<Recorder>().Tag = "a";
        var other = host.World.CreateObject("b");
        other.AddComponent<Recorder>().Tag = "b";
        host.World.ApplicationQuit();
        // The second call must add nothing: two components give 2 quit entries, where repeating
        // the calls would give 4.
        host.World.ApplicationQuit();
        Assert.Equal(2, log.Count(l => l.EndsWith("quit")));
    }

    [Fact]
    public void Finding_by_type_covers_scene_children_including_inactive_and_parents()
    {
        var (host, _) = Start();
        var root = host.World.CreateObject("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        var rec = leaf.AddComponent<Recorder>();
        // Makes the leaf inactive through its parent while its own flag stays on, so the searches
        // must go by the state of the whole hierarchy.
        mid.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(host.World.FindObjectOfType<Recorder>());
        Assert.Same(rec, host.World.FindObjectOfType<Recorder>(includeInactive: true));
        // The argument is evaluated first, so the component exists before the search climbs from
        // the leaf to the root. The inactive object in between does not stop it.
        Assert.Same(root.AddComponent<SeesPartner>(), leaf.GetComponentInParent<SeesPartner>());
        // The path starts below the object it is called on, so "root" is not part of it.
        Assert.Same(leaf, root.Find("mid/leaf"));
    }
}
