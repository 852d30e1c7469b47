using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

public sealed partial class World
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> CopyPlans = new();

    // The map from originals to copies of the last copy, emptied and kept for the next. A layout's map outgrows
    // the large-object threshold; made afresh, the dead map would sit on the large-object heap until a full
    // collection, and every copy it names with it, each destroyed layout promoted to the oldest generation.
    private Dictionary<object, object>? _spareMap;
    private List<(Component Original, Component Copy)>? _spareCopies;

    /// <summary>
    /// Copies a template (or a live object) with its whole hierarchy and components under <paramref name="parent"/>.
    /// References that point inside the copied tree are remapped to the copies; lists and arrays are copied;
    /// everything else is shared as it is, except what a component marks as fresh or not copied
    /// (<see cref="FreshOnCopyAttribute"/>, <see cref="NotCopiedAttribute"/>). The copy's components first run when the
    /// copy is complete.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool worldPlacementStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException($"{original.Name} is destroyed and cannot be copied.");

        // A copy made while another is under way (from a component's creation call) takes maps of its own.
        var map = _spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = _spareCopies ?? [];
        _spareMap = null;
        _spareCopies = null;
        SceneObject copy;
        try
        {
            using (Batch())
            {
                copy = CopyTree(this, original, parent, map, copies);
                if (worldPlacementStays && original.World is not null)
                {
                    copy.Transform.Position = original.Transform.Position;
                    copy.Transform.Rotation = original.Transform.Rotation;
                }

                foreach (var (_, c) in copies) RemapFields(c, map);
            }
        }
        finally
        {
            map.Clear();
            copies.Clear();
            _spareMap = map;
            _spareCopies = copies;
        }

        return copy;
    }

    /// <summary>A template copy of an object (live or not): it belongs to no world and serves as the source of later copies.</summary>
    public static SceneObject CopyAsTemplate(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Original, Component Copy)>();
        var copy = CopyTree(null, original, null, map, copies);
        foreach (var (_, c) in copies) RemapFields(c, map);
        // Emptied for the same reason as the world's spare map: a dead map on the large-object heap keeps what it names.
        map.Clear();
        return copy;
    }

    public T Instantiate<T>(T original, SceneObject? parent = null) where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent);
        int index = original.SceneObject.Components.ToList().IndexOf(original);
        return (T)copy.Components[index];
    }

    private static SceneObject CopyTree(World? world, SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        SceneObject obj;
        if (world is not null)
        {
            obj = world.CreateObject(source.Name, parent);
        }
        else
        {
            obj = new SceneObject(source.Name, null);
            if (parent is not null) obj.AttachTo(parent, -1);
        }

        obj.SetActiveSelfSilently(source.ActiveSelf);
        map[source] = obj;
        // By index: a foreach over the read-only view boxes an enumerator for every object of a layout.
        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var clone = c.CopyShallow();
            obj.AddComponent(clone);
            map[c] = clone;
            copies.Add((c, clone));
        }

        obj.Transform.CopyPlacementFrom(source.Transform);
        var children = source.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) CopyTree(world, children[i], obj, map, copies);
        return obj;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        var plan = CopyPlans.GetOrAdd(copy.GetType(), CopyPlan.For);
        foreach (var field in plan.Remapped)
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var mapped = RemapValue(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }

        foreach (var (field, fresh) in plan.Fresh) field.SetValue(copy, fresh.Invoke());
        foreach (var (field, empty) in plan.Cleared) field.SetValue(copy, empty);
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var copy)) return copy;
        switch (value)
        {
            case Array array:
            {
                var result = (Array)array.Clone();
                for (int i = 0; i < result.Length; i++)
                    if (result.GetValue(i) is { } item) result.SetValue(RemapValue(item, map), i);
                return result;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) result.Add(item is null ? null : RemapValue(item, map));
                return result;
            }
            default:
                return value;
        }
    }

    /// <summary>How a copy treats each field of one component type, worked out once per type.</summary>
    private sealed class CopyPlan
    {
        public required FieldInfo[] Remapped { get; init; }
        public required (FieldInfo Field, ConstructorInvoker Fresh)[] Fresh { get; init; }

        /// <summary>With the default each field starts at: null, or a boxed zero of its value type.</summary>
        public required (FieldInfo Field, object? Empty)[] Cleared { get; init; }

        public static CopyPlan For(Type type)
        {
            var remapped = new List<FieldInfo>();
            var fresh = new List<(FieldInfo, ConstructorInvoker)>();
            var cleared = new List<(FieldInfo, object?)>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    if (f.IsDefined(typeof(NotCopiedAttribute), false))
                        cleared.Add((f, ft.IsValueType ? Activator.CreateInstance(ft) : null));
                    else if (f.IsDefined(typeof(FreshOnCopyAttribute), false) || ft.IsDefined(typeof(FreshOnCopyAttribute), false))
                        fresh.Add((f, ConstructorInvoker.Create(ft.GetConstructor(Type.EmptyTypes)
                            ?? throw new InvalidOperationException($"{type.Name}.{f.Name} is fresh on a copy, but {ft.Name} has no parameterless constructor to make it with."))));
                    else if (!(ft.IsValueType || ft == typeof(string) || f.IsInitOnly && !IsCopyable(ft)))
                        remapped.Add(f);
                }
            }

            return new CopyPlan { Remapped = remapped.ToArray(), Fresh = fresh.ToArray(), Cleared = cleared.ToArray() };
        }
    }

    private static bool IsCopyable(Type t) => t.IsArray || typeof(IList).IsAssignableFrom(t);
}
