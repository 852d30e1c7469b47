using System.Numerics;

namespace Engine.Core;

/// <summary>
/// An interface rectangle: anchors in the parent's rectangle, a pivot, an anchored position (the pivot's offset
/// from the anchor reference point) and a size delta (the size beyond what the anchors span).
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Both anchors at once.</summary>
    public Vector2 Anchor
    {
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>The rectangle's size: what the anchors span of the parent plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size => ParentSize() * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>The rectangle in its own local space, pivot at the origin.</summary>
    public Vector2 LocalMin => -Pivot * Size;
    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    /// <summary>Both corners of the local rectangle from one reading of the size, which walks up the parents.</summary>
    public void GetLocalBounds(out Vector2 min, out Vector2 max)
    {
        var size = Size;
        min = -Pivot * size;
        max = (Vector2.One - Pivot) * size;
    }

    /// <summary>Sets the size so the rectangle has exactly <paramref name="size"/>, whatever the anchors span.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize() * (AnchorMax - AnchorMin);

    /// <summary>The four corners in world units: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var m = Transform.WorldMatrix;
        var min = LocalMin;
        var max = LocalMax;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        corners[2] = Vector2.Transform(max, m);
        corners[3] = Vector2.Transform(new Vector2(max.X, min.Y), m);
    }

    /// <summary>Whether a point in world units lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var inverse)) return false;
        var local = Vector2.Transform(point, inverse);
        var min = LocalMin;
        var max = LocalMax;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>The point in the parent's local space that <see cref="AnchoredPosition"/> is measured from.</summary>
    internal Vector2 AnchorReference()
    {
        var parent = SceneObject.Parent?.Transform.Rect;
        if (parent is null) return Vector2.Zero;
        var parentSize = parent.Size;
        var parentMin = -parent.Pivot * parentSize;
        return parentMin + parentSize * Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
    }

    private Vector2 ParentSize() => SceneObject.Parent?.Transform.Rect?.Size ?? Vector2.Zero;

    protected internal override void OnAttached() => Transform.Rect = this;
}
