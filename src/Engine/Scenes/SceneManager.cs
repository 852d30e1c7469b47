using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is made by a builder that creates its objects; loading replaces the open scenes
/// (all but the objects kept across scenes) at the end of the frame, or at once when no frame is running.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _open = new();
    private readonly List<SceneLoadOperation> _backgroundLoads = new();
    private string? _pendingLoad;

    internal SceneManager(World world) => _world = world;

    public IReadOnlyList<Scene> OpenScenes => _open;

    /// <summary>The scene that new root objects join.</summary>
    public Scene? ActiveScene => _open.Count == 0 ? null : _open[^1];

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene, replacing every open scene.</summary>
    /// <exception cref="ArgumentException">No scene of that name is registered.</exception>
    public void Load(string name)
    {
        RequireExists(name);
        if (_world.InFrame) _pendingLoad = name;
        else Replace(name);
    }

    /// <summary>Starts loading a scene in the background; it replaces the open scenes (or joins them) once allowed.</summary>
    public SceneLoadOperation LoadInBackground(string name, bool additive = false)
    {
        RequireExists(name);
        var op = new SceneLoadOperation(name, additive);
        _backgroundLoads.Add(op);
        return op;
    }

    internal Scene CreateEmpty(string name)
    {
        var scene = new Scene(name);
        _open.Add(scene);
        return scene;
    }

    /// <summary>Background loads advance once a frame, before the frame's own calls.</summary>
    internal void AdvanceBackgroundLoads()
    {
        foreach (var op in _backgroundLoads) op.Advance();
    }

    /// <summary>The last step of a frame: a pending load or an allowed background load takes over.</summary>
    internal void ApplyPendingSwitch()
    {
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            Replace(name);
            return;
        }

        for (int i = 0; i < _backgroundLoads.Count; i++)
        {
            var op = _backgroundLoads[i];
            if (!op.ReadyToActivate) continue;
            _backgroundLoads.RemoveAt(i);
            op.Finish();
            if (op.Additive) Build(op.SceneName);
            else Replace(op.SceneName);
            return;
        }
    }

    private void Replace(string name)
    {
        foreach (var scene in _open)
            for (int i = scene.Roots.Count - 1; i >= 0; i--)
                _world.Destroy(scene.Roots[i]);
        _world.FlushDestroys();
        _open.Clear();
        Build(name);
    }

    private void Build(string name)
    {
        var scene = CreateEmpty(name);
        // A builder sets up its objects as a scene file would: nothing runs until the whole scene stands.
        using (_world.Batch()) _builders[name](scene);
    }

    private void RequireExists(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
    }
}
