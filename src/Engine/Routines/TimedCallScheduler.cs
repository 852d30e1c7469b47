/*
 * Schedule resolves a name to a delegate and queues it with its due time and frame. RunDue makes
 * the calls that have come due, then drops the spent ones. Cancelling only sets a flag that RunDue
 * honours, so it can be done from inside a running call.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// Calls of a component's method by name after a delay of game time. The name is resolved when the call is
/// made, so a misspelt name fails there and then rather than silently later.
/// </summary>
public sealed class TimedCallScheduler
{
    /// <summary>
    /// Shared by all schedulers, keyed by runtime type and name; failed lookups are kept too, as
    /// null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World _world;
    private readonly List<TimedCall> _calls = new();

    internal TimedCallScheduler(World world) => _world = world;

    private sealed class TimedCall
    {
        public required Component Target;
        public required string Name;
        public required Action Call;
        public required double Due;
        public required long MadeOnFrame;
        public bool Cancelled;
    }

    /// <exception cref="MissingMethodException">The component has no method of that name without parameters.</exception>
    public void Schedule(Component target, string methodName, float delay)
    {
        var method = Methods.GetOrAdd((target.GetType(), methodName), key => FindMethod(key.Item1, key.Item2))
            ?? throw new MissingMethodException($"{target.GetType().Name} has no method \"{methodName}\" without parameters to call later.");
        var call = (Action)method.CreateDelegate(typeof(Action), target);
        // A negative delay counts as zero: at time 5, a delay of -2 is due at 5, yet still waits
        // for a later frame.
        _calls.Add(new TimedCall
        {
            Target = target,
            Name = methodName,
            Call = call,
            Due = _world.Time + Math.Max(0f, delay),
            MadeOnFrame = _world.FrameCount,
        });
    }

    public void Cancel(Component target, string methodName)
    {
        foreach (var c in _calls)
            if (c.Target == target && c.Name == methodName) c.Cancelled = true;
    }

    public void CancelAll(Component target)
    {
        foreach (var c in _calls)
            if (c.Target == target) c.Cancelled = true;
    }

    internal void RunDue()
    {
        // Calls scheduled by a running call land beyond this count and are left for a later pass.
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || c.MadeOnFrame >= _world.FrameCount || _world.Time < c.Due - 1e-6) continue;
            // Marked spent before it runs, so a call that throws is not repeated by the next pass.
            c.Cancelled = true;
            if (!c.Target.IsDestroyed) c.Call();
        }

        _calls.RemoveAll(c => c.Cancelled);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Walks from the most derived type upwards, because reflection on a derived type does not
        // return private methods of its bases. A parameterless match that returns a value is
        // passed over and the search goes on.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }

        return null;
    }
}
