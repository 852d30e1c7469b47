/*
 * Keeps root objects in the order they were added; SceneManager destroys them from last to first
 * when another scene takes over.
 */
using Engine.Core;

namespace Engine.Scenes;

/// <summary>An open scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject root)
    {
        root.Scene = this;
        _roots.Add(root);
    }

    /// <summary>
    /// Leaves root.Scene set; an object not in the list is ignored.
    /// </summary>
    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);
    internal int IndexOfRoot(SceneObject root) => _roots.IndexOf(root);

    public override string ToString() => Name;
}
