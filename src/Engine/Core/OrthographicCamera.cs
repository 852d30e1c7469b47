using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Films a box of its parent's space: centred on the camera's local x and y, <see cref="OrthographicSize"/> high on
/// each side of the centre and as wide as <see cref="Aspect"/> makes it. What it films is shown by a view that
/// names it.
/// </summary>
public sealed class OrthographicCamera : Component
{
    /// <summary>Half the filmed height.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the filmed box.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>The filmed box in the camera's parent space.</summary>
    public void GetViewBox(out Vector2 min, out Vector2 max)
    {
        var p = Transform.LocalPosition;
        var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
        min = new Vector2(p.X, p.Y) - half;
        max = new Vector2(p.X, p.Y) + half;
    }
}
