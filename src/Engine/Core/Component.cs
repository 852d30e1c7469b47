using System.Collections;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A behaviour attached to a scene object.
///
/// Lifecycle, in the order the engine keeps:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the component exists on an object that is active in the hierarchy
/// (at once when added to an active object, else the first time the object becomes active).</item>
/// <item><see cref="OnEnabled"/>: right after creation and each time the component becomes enabled and active again.</item>
/// <item><see cref="OnFirstFrame"/>: once, at the start of the first frame in which it is active and enabled.</item>
/// <item><see cref="OnFrame"/>: every frame while active and enabled.</item>
/// <item><see cref="OnAfterFrame"/>: every frame, after all frame calls, routines, timed calls and tweens.</item>
/// <item><see cref="OnDisabled"/>: when it stops being active and enabled, and before it is destroyed.</item>
/// <item><see cref="OnDestroyed"/>: once, at the end of the frame in which it or its object was destroyed.</item>
/// <item><see cref="OnApplicationQuit"/>: when the application quits, on every live component.</item>
/// </list>
/// The frame itself is written out once, in <c>World.Step</c>. Destroying is deferred to the end of the frame,
/// but <see cref="IsDestroyed"/> reads true at once and the component gets no further calls.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal bool DestroyRequested;
    internal bool AwaitingBatch;
    internal int Order;
    internal FrameCalls OverriddenFrameCalls = FrameCalls.Frame | FrameCalls.AfterFrame;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Name} is part of a template, not of a running world.");
    public string Name => SceneObject.Name;

    /// <summary>The object's interface rectangle, or null when it has none.</summary>
    public UiRect? Rect => SceneObject.Transform.Rect;

    /// <summary>True from the moment the component or its object is destroyed.</summary>
    public bool IsDestroyed => Destroyed || DestroyRequested || (_sceneObject?.IsDestroyed ?? false);

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.World?.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && SceneObject.World is not null;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs when the component is put on an object, live or template, before anything else.</summary>
    protected internal virtual void OnAttached() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a routine that runs until its first wait now, and belongs to this component.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the method of this name on this component after <paramref name="delay"/> seconds of game time.</summary>
    /// <exception cref="MissingMethodException">There is no such method without parameters.</exception>
    public void CallLater(string methodName, float delay) => World.TimedCalls.Schedule(this, methodName, delay);

    public void CancelCallLater(string methodName) => World.TimedCalls.Cancel(this, methodName);

    internal Component CopyShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = null;
        copy.Created = copy.Started = copy.EnabledCalled = copy.Destroyed = copy.DestroyRequested = copy.AwaitingBatch = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {_sceneObject?.Name ?? "nothing"}";
}

/// <summary>True for a reference that points at a live object or component.</summary>
public static class Liveness
{
    public static bool IsAlive(this Component? c) => c is not null && !c.IsDestroyed;
    public static bool IsAlive(this SceneObject? o) => o is not null && !o.IsDestroyed;
}
