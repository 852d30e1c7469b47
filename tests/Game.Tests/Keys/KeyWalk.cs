using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Keys;

/// <summary>
/// Finds the way to a control by arrows alone: the map of where each arrow leads from each control is taken by
/// pressing the arrows through the world, then the shortest way is pressed key by key.
/// </summary>
internal static class KeyWalk
{
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>The names a control is known by across fresh worlds: its path from the scene's root, with the place among same-named siblings.</summary>
    public static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            var twins = o.Parent?.Children.Where(s => s.Name == o.Name).ToList();
            names.Add(twins is { Count: > 1 } ? $"{o.Name}[{twins.IndexOf(o)}]" : o.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Every control the focus can rest on now, by path.</summary>
    public static IReadOnlyList<string> Controls(World world) => world.Focus.Candidates().Select(PathOf).ToArray();

    /// <summary>The arrows that lead from the focused control to <paramref name="target"/>, or null when none do.</summary>
    public static IReadOnlyList<Key>? Route(HeadlessHost host, string target)
    {
        var focus = host.World.Focus;
        var start = focus.Focused ?? throw new InvalidOperationException("nothing is focused");
        var nodes = focus.Candidates();
        var edges = new Dictionary<string, List<(Key Key, string To)>>();
        foreach (var n in nodes)
        {
            var list = edges[PathOf(n)] = new List<(Key, string)>();
            foreach (var arrow in Arrows)
            {
                focus.FocusOn(n);
                host.PressKey(arrow);
                if (focus.Focused is { } to) list.Add((arrow, PathOf(to)));
            }
        }

        focus.FocusOn(start);
        host.Step();
        var from = PathOf(start);
        var back = new Dictionary<string, (string From, Key Key)>();
        var queue = new Queue<string>([from]);
        var seen = new HashSet<string> { from };
        while (queue.TryDequeue(out var at))
        {
            if (at == target) break;
            foreach (var (key, to) in edges.GetValueOrDefault(at) ?? [])
            {
                if (!seen.Add(to)) continue;
                back[to] = (at, key);
                queue.Enqueue(to);
            }
        }

        if (!seen.Contains(target)) return null;
        var keys = new List<Key>();
        for (var at = target; at != from; at = back[at].From) keys.Add(back[at].Key);
        keys.Reverse();
        return keys;
    }

    /// <summary>Walks to <paramref name="target"/> by arrows; returns the control reached.</summary>
    public static Selectable? WalkTo(HeadlessHost host, string target)
    {
        var route = Route(host, target) ?? throw new InvalidOperationException($"no arrow leads to {target}; from {PathOf(host.World.Focus.Focused!)}");
        foreach (var key in route) host.PressKey(key);
        return host.World.Focus.Focused;
    }

    /// <summary>Walks to the first control whose path ends with <paramref name="suffix"/> and presses Enter on it.</summary>
    public static void Press(HeadlessHost host, string suffix)
    {
        var target = Controls(host.World).FirstOrDefault(p => p.EndsWith(suffix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"no control {suffix} to focus among {string.Join(", ", Controls(host.World))}");
        WalkTo(host, target);
        host.PressKey(Key.Enter);
    }
}
