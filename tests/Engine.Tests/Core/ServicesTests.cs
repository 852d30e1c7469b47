/*
 * Tests the world's service registry, which holds components by type. A registered component is
 * found until its object is destroyed, and after that the registry must not keep it or its scene
 * in memory. The memory test builds and destroys a scene in a separate method, then uses a weak
 * reference to see whether it was collected.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class ServicesTests
{
    private sealed class Fade : Component
    {
        public string Colour = "";
        public string SeenWhenCreated = "";
        protected internal override void OnCreated() => SeenWhenCreated = Colour;
    }

    [Fact]
    public void A_service_is_found_by_type_until_it_is_destroyed_and_a_missing_one_is_named()
    {
        var host = new HeadlessHost();
        var services = host.World.Services;
        Assert.Null(services.TryGet<Fade>());
        var error = Assert.Throws<InvalidOperationException>(() => services.Require<Fade>());
        Assert.Contains(nameof(Fade), error.Message);

        // The instance is built before it is added, so Colour is already set when OnCreated runs.
        // Set returns the component it was given.
        var fade = services.Set(host.World.CreateObject("fade").AddComponent(new Fade { Colour = "black" }));
        Assert.Same(fade, services.Require<Fade>());
        Assert.Equal("black", fade.SeenWhenCreated);

        // Removing goes by instance, not by type: an unregistered Fade leaves the registered one
        // in place.
        services.Remove(new Fade());
        Assert.Same(fade, services.TryGet<Fade>());

        host.World.Destroy(fade.SceneObject);
        Assert.Null(services.TryGet<Fade>());
        Assert.Throws<InvalidOperationException>(() => services.Require<Fade>());
    }

    [Fact]
    public void A_destroyed_service_is_forgotten_so_it_keeps_nothing_of_its_scene_alive()
    {
        var world = new HeadlessHost().World;
        var scene = ProvideAndDestroy(world);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects whose finalizers had to run after the first one.
        GC.Collect();

        Assert.False(scene.IsAlive, "the world's services still hold a destroyed scene");
    }

    /// <summary>
    /// Not inlined, so no local of this method can keep the scene alive in the caller's frame.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference ProvideAndDestroy(World world)
    {
        var root = world.CreateObject("scene");
        // The service sits on a child while the reference watches the root, so a service still
        // held would keep the root alive through its parent.
        world.Services.Set(root.CreateChild("fade").AddComponent<Fade>());
        world.Destroy(root);
        return new WeakReference(root);
    }
}
