using System.Buffers;
using Engine.Scenes;

namespace Engine.Core;

public sealed partial class World
{
    // Every component that may receive calls, in the order it was added; destroyed ones are compacted away
    // when destroys are flushed, so the frame loop can walk the list by index.
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _keptRoots = new();
    private readonly List<SceneObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();
    private readonly List<Component> _pendingCreated = new();
    private int _batchDepth;
    private int _nextOrder;

    /// <summary>Roots kept alive across scene loads.</summary>
    public IReadOnlyList<SceneObject> KeptRoots => _keptRoots;

    /// <summary>Creates an object, under <paramref name="parent"/> or as a root of the active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is not null && parent.World != this) throw new ArgumentException($"{parent.Name} belongs to another world.", nameof(parent));
        var obj = new SceneObject(name, this);
        if (parent is null) ActiveScene.AddRoot(obj);
        else obj.AttachTo(parent, -1);
        return obj;
    }

    /// <summary>
    /// Holds back the created and enabled calls of everything added until the batch ends, so that a builder can
    /// set references on its objects before their components first run (as a scene file would).
    /// </summary>
    public BatchScope Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    public readonly struct BatchScope : IDisposable
    {
        private readonly World _world;
        internal BatchScope(World world) => _world = world;
        public void Dispose() => _world.EndBatch();
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Calls made by these components may add more; those run too, in order.
        for (int i = 0; i < _pendingCreated.Count; i++)
        {
            _pendingCreated[i].AwaitingBatch = false;
            Activate(_pendingCreated[i]);
        }

        _pendingCreated.Clear();
    }

    internal void OnComponentAdded(Component component)
    {
        component.Order = _nextOrder++;
        component.OverriddenFrameCalls = FrameCallsOf(component.GetType());
        _components.Add(component);
        if (_batchDepth > 0)
        {
            component.AwaitingBatch = true;
            _pendingCreated.Add(component);
        }
        else
        {
            Activate(component);
        }
    }

    // Most components (rectangles, images, buttons) have no per-frame work, yet each frame pass would otherwise
    // walk up their hierarchy to test activity. Looked up once per type, not in the frame.
    private readonly Dictionary<Type, FrameCalls> _frameCallsByType = new();

    private FrameCalls FrameCallsOf(Type type)
    {
        if (_frameCallsByType.TryGetValue(type, out var calls)) return calls;
        calls = FrameCalls.None;
        if (Overrides(type, nameof(Component.OnFrame))) calls |= FrameCalls.Frame;
        if (Overrides(type, nameof(Component.OnAfterFrame))) calls |= FrameCalls.AfterFrame;
        _frameCallsByType[type] = calls;
        return calls;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);

    /// <summary>Runs created and enabled calls that are due for a component whose object is active.</summary>
    private void Activate(Component c)
    {
        if (c.AwaitingBatch || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            c.OnCreated();
        }

        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            c.OnEnabled();
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        c.OnDisabled();
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.IsActiveAndEnabled) Activate(c);
        else Deactivate(c);
    }

    internal void OnHierarchyActivityChanged(SceneObject root, bool active)
    {
        if (active) ActivateTree(root);
        else DeactivateTree(root);
    }

    private void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        for (int i = 0; i < obj.Components.Count; i++) Activate(obj.Components[i]);
        for (int i = 0; i < obj.Children.Count; i++) ActivateTree(obj.Children[i]);
    }

    private void DeactivateTree(SceneObject obj)
    {
        // A child that was inactive on its own already had its components disabled.
        for (int i = 0; i < obj.Components.Count; i++)
        {
            var c = obj.Components[i];
            Routines.StopAll(c);
            Deactivate(c);
        }

        for (int i = 0; i < obj.Children.Count; i++)
            if (obj.Children[i].ActiveSelf) DeactivateTree(obj.Children[i]);
    }

    internal void KeepRoot(SceneObject root)
    {
        if (!_keptRoots.Contains(root)) _keptRoots.Add(root);
    }

    /// <summary>Destroys an object and everything below it at the end of the frame; it reads as destroyed at once.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.World != this) return;
        MarkDestroyed(obj);
        _pendingDestroyObjects.Add(obj);
        if (!InFrame) FlushDestroys();
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is UiRect) throw new InvalidOperationException("An object's rectangle goes with the object; destroy the object instead.");
        component.DestroyRequested = true;
        _pendingDestroyComponents.Add(component);
        if (!InFrame) FlushDestroys();
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        // By index, so destroying a layout boxes no enumerator per object.
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
    }

    /// <summary>Carries out the destroys requested so far: disabled and destroyed calls, then removal.</summary>
    internal void FlushDestroys()
    {
        // Runs at the end of every frame; most frames destroy nothing and should not walk every component.
        if (_pendingDestroyObjects.Count == 0 && _pendingDestroyComponents.Count == 0) return;
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            var components = _pendingDestroyComponents.ToArray();
            _pendingDestroyComponents.Clear();
            foreach (var c in components) FinishDestroy(c);

            var objects = _pendingDestroyObjects.ToArray();
            _pendingDestroyObjects.Clear();
            foreach (var obj in objects)
            {
                FinishDestroyTree(obj);
                obj.Detach();
                _keptRoots.Remove(obj);
            }
        }

        _components.RemoveAll(c => c.Destroyed);
        Services.ForgetDestroyed();
    }

    // Destroy calls may change the lists they walk, so each is walked as it stood; the snapshots are pooled, as a
    // fresh one per object made every restart of a large layout allocate as much as copying it.
    private void FinishDestroyTree(SceneObject obj)
    {
        var components = Snapshot(obj.Components, out int componentCount);
        try
        {
            for (int i = 0; i < componentCount; i++) FinishDestroy(components[i]);
        }
        finally
        {
            Release(components, componentCount);
        }

        var children = Snapshot(obj.Children, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++) FinishDestroyTree(children[i]);
        }
        finally
        {
            Release(children, childCount);
        }
    }

    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        if (count == 0) return [];
        var snapshot = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) snapshot[i] = list[i];
        return snapshot;
    }

    private static void Release<T>(T[] snapshot, int count)
    {
        if (count == 0) return;
        // Cleared so the pool holds no destroyed object.
        Array.Clear(snapshot, 0, count);
        ArrayPool<T>.Shared.Return(snapshot);
    }

    private void FinishDestroy(Component c)
    {
        if (c.Destroyed) return;
        Routines.StopAll(c);
        TimedCalls.CancelAll(c);
        Deactivate(c);
        c.Destroyed = true;
        if (c.Created) c.OnDestroyed();
        if (!c.SceneObject.IsDestroyed) c.SceneObject.RemoveComponent(c);
    }

    /// <summary>All live components of a type in the open scenes and the kept roots, active ones only unless asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    internal void FillRoots(List<SceneObject> roots)
    {
        roots.Clear();
        // Indexed, as this runs every frame and a foreach over the read-only view would box its enumerator.
        var scenes = Scenes.OpenScenes;
        for (int i = 0; i < scenes.Count; i++) roots.AddRange(scenes[i].Roots);
        roots.AddRange(_keptRoots);
    }

}
