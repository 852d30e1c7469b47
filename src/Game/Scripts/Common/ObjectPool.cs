using System.Numerics;
using Engine.Core;

namespace Game.Scripts.Common;

/// <summary>
/// Idle copies of one template, handed out first in, first out, so short-lived visuals are shown and hidden rather
/// than made and destroyed during play. Only idle copies are tracked; a copy in use belongs to whoever took it.
/// </summary>
public sealed class ObjectPool : Component
{
    public const string ParentName = "Object Pool";

    // Marks the common parent, which belongs to its scene and goes with it.
    private sealed class CommonParent : Component
    {
        protected override void OnAttached() => this.ProvideToWorld();
    }

    public SceneObject? Source;
    public List<SceneObject> ObjectList = new();

    /// <summary>The common parent of the running world's pools, or null when there is none yet or it has gone with its scene.</summary>
    public static SceneObject? Parent => World.CurrentOrNull is { } world ? ParentIn(world) : null;

    private static SceneObject? ParentIn(World world) => world.Services.TryGet<CommonParent>()?.SceneObject;

    /// <summary>Makes a pool named <paramref name="name"/> under the common parent, with <paramref name="PoolSize"/> idle copies.</summary>
    public static ObjectPool Create(SceneObject resource, string name, int PoolSize) => Create(World.Current, resource, name, PoolSize);

    /// <summary>Makes a pool of <paramref name="world"/> named <paramref name="name"/> under its common parent.</summary>
    public static ObjectPool Create(World world, SceneObject resource, string name, int PoolSize)
    {
        var parent = ParentIn(world) ?? world.CreateObject(ParentName).AddComponent<CommonParent>().SceneObject;

        var pool = world.CreateObject(name, parent).AddComponent<ObjectPool>();
        pool.Init(resource, PoolSize);
        return pool;
    }

    public void Init(SceneObject resource, int PoolSize)
    {
        Source = resource;
        ObjectList = new List<SceneObject>();
        for (int i = 0; i < PoolSize; i++) ObjectList.Add(CreateObject());
    }

    /// <summary>A copy placed as the template is, under its present parent, active.</summary>
    public SceneObject GetObject()
    {
        GetPoolObject(out var obj);
        PlaceLikeSource(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>A copy made a child of <paramref name="parrent"/>, then placed as the template is, active.</summary>
    public SceneObject GetObject(SceneObject parrent)
    {
        GetPoolObject(out var obj);
        obj.SetParent(parrent);
        PlaceLikeSource(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>A copy at world position <paramref name="Pos"/> with world rotation <paramref name="Rote"/> (degrees), active.</summary>
    public SceneObject GetObject(Vector3 Pos, float Rote)
    {
        GetPoolObject(out var obj);
        obj.Transform.Position = Pos;
        obj.Transform.Rotation = Rote;
        obj.SetActive(true);
        return obj;
    }

    public SceneObject? GetSourceObject() => Source;

    /// <summary>Takes <paramref name="obj"/> back as idle. Any object is accepted; a pool that is gone destroys it.</summary>
    public void Add(SceneObject obj)
    {
        if (!obj.IsAlive()) return;
        if (IsDestroyed)
        {
            obj.World?.Destroy(obj);
            return;
        }

        if (ObjectList.Contains(obj)) return;

        obj.SetParent(SceneObject);
        obj.Transform.Position = Vector3.Zero;
        obj.Transform.Rotation = 0f;
        obj.SetActive(false);
        ObjectList.Add(obj);
    }

    internal void DestoryPool()
    {
        foreach (var obj in ObjectList) World.Destroy(obj);
        ObjectList.Clear();
    }

    internal SceneObject CreateObject()
    {
        var source = Source ?? throw new InvalidOperationException($"The pool {Name} has no template.");
        var copy = World.Instantiate(source);
        copy.SetActive(false);
        copy.Name = source.Name;
        copy.SetParent(SceneObject);
        copy.Transform.Position = Vector3.Zero;
        return copy;
    }

    internal void GetPoolObject(out SceneObject obj)
    {
        if (ObjectList.Count > 0)
        {
            var first = ObjectList[0];
            // Something may have destroyed an idle copy behind the pool's back; hand out a fresh one instead.
            obj = first.IsAlive() ? first : CreateObject();
            ObjectList.RemoveAt(0);
            return;
        }

        obj = CreateObject();
    }

    private void PlaceLikeSource(SceneObject obj)
    {
        if (Source is null) return;
        var source = Source.Transform;
        obj.Transform.LocalPosition = source.LocalPosition;
        obj.Transform.Rotation = source.Rotation;
    }

    protected override void OnDestroyed() => DestoryPool();
}
