using System.Numerics;

namespace Engine.Core;

/// <summary>A box in its object's local space: touch and hit area. The box spans <c>Offset ± Size / 2</c>.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public Vector2 LocalMin => Offset - Size / 2;
    public Vector2 LocalMax => Offset + Size / 2;

    /// <summary>Whether a point in world units lies inside the box.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var inverse)) return false;
        var p = Vector2.Transform(point, inverse);
        var min = LocalMin;
        var max = LocalMax;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
