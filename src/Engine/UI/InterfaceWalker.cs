using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>What a walk over the drawn interface hands to its visitor, for each enabled graphic in draw order.</summary>
internal interface IGraphicVisitor
{
    void Visit(Graphic graphic, in Matrix3x2 world, float alpha, bool hasClip, Vector2 clipMin, Vector2 clipMax, bool raycastable, bool interactable);
}

/// <summary>
/// Walks the visible objects in draw order: layers (canvases) by sort order, each one depth first in hierarchy
/// order. Drawing and pointer hit-testing both walk this way, so what is drawn last is hit first.
/// </summary>
internal sealed class InterfaceWalker
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Layer> _layers = new();

    private readonly record struct Layer(SceneObject Root, int SortOrder, int Sequence);

    // A cached delegate: sorting through an IComparer wraps its Compare in a new delegate on every sort.
    private static readonly Comparison<Layer> ByOrder = static (x, y) =>
        x.SortOrder != y.SortOrder ? x.SortOrder.CompareTo(y.SortOrder) : x.Sequence.CompareTo(y.Sequence);

    public void Walk<T>(World world, ref T visitor) where T : struct, IGraphicVisitor
    {
        world.FillRoots(_roots);
        _layers.Clear();
        foreach (var root in _roots)
        {
            if (root.IsDestroyed || !root.ActiveSelf) continue;
            _layers.Add(new Layer(root, root.GetComponent<Canvas>()?.SortOrder ?? 0, _layers.Count));
            FindNestedLayers(root);
        }

        _layers.Sort(ByOrder);
        foreach (var layer in _layers) WalkLayer(layer.Root, ref visitor);
    }

    // Indexed loops here and below: a foreach over the read-only list view boxes an enumerator per object, and
    // this runs over every visible object each frame.
    private void FindNestedLayers(SceneObject obj)
    {
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<Canvas>() is { OverrideSorting: true } canvas) _layers.Add(new Layer(child, canvas.SortOrder, _layers.Count));
            FindNestedLayers(child);
        }
    }

    private static void WalkLayer<T>(SceneObject root, ref T visitor) where T : struct, IGraphicVisitor
    {
        // A nested layer inherits what its parents impose: placement, alpha, clip and raycast blocking.
        var parentMatrix = Matrix3x2.Identity;
        float alpha = 1f;
        bool raycastable = true, interactable = true, hasClip = false;
        Vector2 clipMin = default, clipMax = default;
        if (root.Parent is { } parent)
        {
            parentMatrix = parent.Transform.WorldMatrix;
            for (var o = parent; o is not null; o = o.Parent)
            {
                Apply(o, o.Transform.WorldMatrix, ref alpha, ref raycastable, ref interactable, ref hasClip, ref clipMin, ref clipMax);
            }
        }

        WalkTree(root, parentMatrix, alpha, raycastable, interactable, hasClip, clipMin, clipMax, isLayerRoot: true, ref visitor);
    }

    private static void WalkTree<T>(SceneObject obj, Matrix3x2 parentMatrix, float alpha, bool raycastable, bool interactable,
        bool hasClip, Vector2 clipMin, Vector2 clipMax, bool isLayerRoot, ref T visitor) where T : struct, IGraphicVisitor
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;

        // One pass over the components for everything but the graphics, which need the group's alpha first.
        var components = obj.Components;
        Canvas? canvas = null;
        RectMask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup group && group.Enabled)
            {
                alpha *= group.Alpha;
                raycastable &= group.BlocksRaycasts;
                interactable &= group.Interactable;
            }
            else if (c is Canvas found && canvas is null && !c.IsDestroyed) canvas = found;
            else if (c is RectMask m && mask is null && !c.IsDestroyed) mask = m;
        }

        if (!isLayerRoot && canvas is { OverrideSorting: true }) return;

        if (alpha <= 0f && !raycastable) return;

        var world = obj.Transform.LocalMatrix * parentMatrix;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed)
                visitor.Visit(g, world, alpha, hasClip, clipMin, clipMax, raycastable, interactable);
        }

        if (mask is { Enabled: true } && obj.Rect is { } rect)
            Intersect(rect, world, ref hasClip, ref clipMin, ref clipMax);

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            WalkTree(children[i], world, alpha, raycastable, interactable, hasClip, clipMin, clipMax, isLayerRoot: false, ref visitor);
    }

    private static void Apply(SceneObject o, Matrix3x2 world, ref float alpha, ref bool raycastable, ref bool interactable,
        ref bool hasClip, ref Vector2 clipMin, ref Vector2 clipMax)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
                raycastable &= group.BlocksRaycasts;
                interactable &= group.Interactable;
            }
            else if (c is RectMask { Enabled: true } && o.Rect is { } rect)
            {
                Intersect(rect, world, ref hasClip, ref clipMin, ref clipMax);
            }
        }
    }

    private static void Intersect(UiRect rect, in Matrix3x2 world, ref bool hasClip, ref Vector2 clipMin, ref Vector2 clipMax)
    {
        var a = Vector2.Transform(rect.LocalMin, world);
        var b = Vector2.Transform(rect.LocalMax, world);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        if (hasClip)
        {
            lo = Vector2.Max(lo, clipMin);
            hi = Vector2.Min(hi, clipMax);
        }

        hasClip = true;
        clipMin = lo;
        clipMax = Vector2.Max(lo, hi);
    }
}
