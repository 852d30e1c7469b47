using System.Numerics;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// A node of the scene: a name, its own active flag, a parent and ordered children, a placement and components.
/// A template (made with <see cref="CreateTemplate"/>) belongs to no world; its components never run, and copies
/// of it are made with <see cref="World.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(string name, World? world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
    }

    /// <summary>A detached object tree that serves as the source of copies.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }
    public World? World { get; }
    public bool IsTemplate => World is null;
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;

    /// <summary>The scene the object belongs to; null for templates and for objects kept across scene loads.</summary>
    public Scene? Scene { get; internal set; }

    public bool KeptAcrossScenes { get; private set; }
    public bool IsDestroyed { get; internal set; }

    public UiRect? Rect => Transform.Rect;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o._activeSelf) return false;
            return true;
        }
    }

    public SceneObject GetChild(int index) => _children[index];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene?.IndexOfRoot(this) ?? 0;

    /// <summary>Shows or hides the object (its own flag; it is visible only when all parents are active too).</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        if (World is null || IsDestroyed)
        {
            _activeSelf = active;
            return;
        }

        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.OnHierarchyActivityChanged(this, isActive);
    }

    /// <summary>Makes a new child (a template child for a template).</summary>
    public SceneObject CreateChild(string name)
    {
        if (World is null)
        {
            var child = new SceneObject(name, null);
            child.AttachTo(this, -1);
            return child;
        }

        return World.CreateObject(name, this);
    }

    /// <summary>Adds a child with an interface rectangle.</summary>
    public SceneObject CreateUiChild(string name, Vector2 size, Vector2? anchoredPosition = null)
    {
        var child = CreateChild(name);
        var rect = child.AddComponent<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition ?? Vector2.Zero;
        return child;
    }

    /// <summary>Moves the object under <paramref name="parent"/> (or to the scene root); by default it keeps its world placement.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent.Name}.");

        Vector3 position = default, scale = default;
        float rotation = 0;
        if (keepWorldPlacement)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            scale = Transform.LossyScale;
        }

        bool wasActive = ActiveInHierarchy;
        Detach();
        if (parent is null) World?.ActiveScene?.AddRoot(this);
        else AttachTo(parent, -1);

        if (keepWorldPlacement)
        {
            Transform.SetLossyScale(scale);
            Transform.Rotation = rotation;
            Transform.Position = position;
        }

        bool isActive = ActiveInHierarchy;
        if (World is not null && wasActive != isActive) World.OnHierarchyActivityChanged(this, isActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Keeps the object (a root) alive when scenes are replaced.</summary>
    public void KeepAcrossScenes()
    {
        if (Parent is not null) SetParent(null);
        KeptAcrossScenes = true;
        Scene?.RemoveRoot(this);
        Scene = null;
        World?.KeepRoot(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made with its fields already set (an object initializer), so its created call sees them.</summary>
    public T AddComponent<T>(T component) where T : Component => (T)AddComponent((Component)component);

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed.");
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        World?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of the type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button").</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current is null) return null;
        }

        return current;
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var o = Parent; o is not null; o = o.Parent)
            if (o == other) return true;
        return false;
    }

    internal void AttachTo(SceneObject parent, int index)
    {
        Parent = parent;
        Scene = parent.Scene;
        if (index < 0 || index >= parent._children.Count) parent._children.Add(this);
        else parent._children.Insert(index, this);
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    public override string ToString() => Name;
}
