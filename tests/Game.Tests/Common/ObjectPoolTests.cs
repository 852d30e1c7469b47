/*
 * Drives an ObjectPool through its life: filling it from a template, handing copies out, taking
 * them back, and losing a copy, the pool or the whole scene. Tests build a HeadlessHost before
 * they call ObjectPool.Create, which takes no world argument and so depends on the host already
 * being there. Template supplies the same small object with a child to the tests, and ObjectList
 * is read as the queue of idle copies, front first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Scripts.Common;

namespace Game.Tests.Common;

public sealed class ObjectPoolTests
{
    private sealed class Probe : Component
    {
        public int Created;
        protected override void OnCreated() => Created++;
    }

    private static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate("Fx_Match");
        template.AddComponent<Probe>();
        template.Transform.LocalPosition = new Vector3(5, 7, 0);
        template.Transform.LocalRotation = 15f;
        template.CreateChild("Spark");
        return template;
    }

    [Fact]
    public void Create_puts_a_named_pool_of_inactive_copies_named_like_the_template_under_one_common_parent()
    {
        var host = new HeadlessHost(options: GameOptions.Engine);
        var pool = ObjectPool.Create(Template(), "FxPool", 3);
        var other = ObjectPool.Create(Template(), "OtherPool", 0);

        var parent = ObjectPool.Parent!;
        Assert.Equal("Object Pool", parent.Name);
        Assert.Equal(new[] { "FxPool", "OtherPool" }, parent.Children.Select(c => c.Name));
        Assert.Same(parent, pool.SceneObject.Parent);
        Assert.Single(host.World.ActiveScene.Roots, r => r.Name == "Object Pool");

        Assert.Equal(pool.SceneObject.Children, pool.ObjectList);
        Assert.All(pool.ObjectList, c =>
        {
            Assert.Equal("Fx_Match", c.Name);
            Assert.False(c.ActiveSelf);
            // The template stands at (5, 7, 0) but idle copies rest at zero; its place is applied
            // when a copy goes out.
            Assert.Equal(Vector3.Zero, c.Transform.Position);
            Assert.Equal("Spark", c.GetChild(0).Name);
        });
        Assert.Empty(other.ObjectList);
        Assert.Equal(0, other.SceneObject.ChildCount);
    }

    [Fact]
    public void Copies_go_out_first_in_first_out_the_pool_grows_when_empty_and_comes_back_in_return_order()
    {
        new HeadlessHost(options: GameOptions.Engine);
        var pool = ObjectPool.Create(Template(), "FxPool", 3);
        var prepared = pool.ObjectList.ToArray();

        // Three copies are ready, so the fourth call has to make one. ToArray runs the lazy query
        // once; without it, each later use of taken would draw more copies.
        var taken = Enumerable.Range(0, 4).Select(_ => pool.GetObject()).ToArray();
        Assert.Equal(prepared, taken[..3]);
        Assert.DoesNotContain(taken[3], prepared);
        Assert.Empty(pool.ObjectList);
        Assert.All(taken, t =>
        {
            Assert.True(t.ActiveSelf);
            Assert.Equal(new Vector3(5, 7, 0), t.Transform.LocalPosition);
            Assert.Equal(15f, t.Transform.Rotation);
        });

        foreach (var i in new[] { 2, 0, 3, 1 }) pool.Add(taken[i]);
        // A copy that is already idle must not be queued twice: this second return leaves four
        // entries in the same order.
        pool.Add(taken[0]);
        Assert.Equal(new[] { taken[2], taken[0], taken[3], taken[1] }, pool.ObjectList);
        Assert.All(pool.ObjectList, t => Assert.False(t.ActiveSelf));
        Assert.Same(taken[2], pool.GetObject());
    }

    [Fact]
    public void Handing_out_places_the_copy_and_taking_back_resets_place_and_turn_but_not_scale()
    {
        var host = new HeadlessHost(options: GameOptions.Engine);
        var pool = ObjectPool.Create(Template(), "FxPool", 1);
        var holder = host.World.CreateObject("Tile");
        holder.Transform.LocalPosition = new Vector3(100, 200, 0);
        holder.Transform.LocalRotation = 30f;

        var child = pool.GetObject(holder);
        Assert.Same(holder, child.Parent);
        Assert.Equal(new Vector3(5, 7, 0), child.Transform.LocalPosition);
        // The holder is turned by 30, yet the copy reads 15 and not 45: the template's turn is
        // applied in world terms, its place in the holder's.
        Assert.Equal(15f, child.Transform.Rotation, 3);

        // The one prepared copy is already out, so this one is made on demand; with no holder
        // given it stays under the pool.
        var placed = pool.GetObject(new Vector3(40, 50, 0), 90f);
        Assert.Same(pool.SceneObject, placed.Parent);
        Assert.Equal(new Vector3(40, 50, 0), placed.Transform.Position);
        Assert.Equal(90f, placed.Transform.Rotation);

        child.Transform.LocalScale = new Vector3(0.5f);
        pool.Add(child);
        Assert.Same(pool.SceneObject, child.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.Position);
        Assert.Equal(0f, child.Transform.Rotation, 3);
        Assert.Equal(0.5f, child.Transform.LossyScale.X, 3);
        Assert.Same(pool.Source, pool.GetSourceObject());
    }

    [Fact]
    public void A_destroyed_idle_copy_is_replaced_and_a_gone_pool_destroys_what_comes_back()
    {
        var host = new HeadlessHost(options: GameOptions.Engine);
        var pool = ObjectPool.Create(Template(), "FxPool", 2);
        var first = pool.ObjectList[0];
        var second = pool.ObjectList[1];
        host.World.Destroy(first);

        // The destroyed copy was at the front. A new one takes its turn, and second stays queued
        // instead of being handed out early.
        var fresh = pool.GetObject(host.World.CreateObject("Tile"));
        Assert.NotSame(first, fresh);
        Assert.False(fresh.IsDestroyed);
        Assert.Equal(new[] { second }, pool.ObjectList);

        // As a child of the pool, second goes down with it, while fresh lives under the tile and
        // survives.
        host.World.Destroy(pool.SceneObject);
        Assert.True(second.IsDestroyed);
        Assert.False(fresh.IsDestroyed);

        pool.Add(fresh);
        Assert.True(fresh.IsDestroyed);
    }

    [Fact]
    public void Each_scene_gets_its_own_common_parent()
    {
        var host = new HeadlessHost(options: GameOptions.Engine);
        host.World.Scenes.Register("A", _ => ObjectPool.Create(Template(), "FxPool", 1));
        host.World.Scenes.Load("A");
        var before = ObjectPool.Parent!;

        // Loading runs the registered builder again, so the static Parent must move on from the
        // object destroyed with the old scene.
        host.World.Scenes.Load("A");
        var after = ObjectPool.Parent!;
        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, after);
        Assert.Same(host.World.ActiveScene, after.Scene);
    }
}
