using System.Numerics;
using Engine.UI;

namespace Engine.Skeleton;

/// <summary>A skeleton placed in the scene by its object's transform. It takes no pointer hits of its own.</summary>
public sealed class WorldSkeleton : SkeletonComponent
{
    public WorldSkeleton() => RaycastTarget = false;

    /// <summary>The bounds of the current pose in skeleton space, measured with a scratch buffer that starts at 4 floats.</summary>
    public void GetBounds(out float x, out float y, out float width, out float height)
    {
        if (Skeleton is null)
        {
            x = y = width = height = 0;
            return;
        }

        var scratch = new float[4];
        Skeleton.GetBounds(out x, out y, out width, out height, ref scratch);
    }

    protected internal override bool Hit(Vector2 worldPoint, in Matrix3x2 world) => false;

    protected internal override void Draw(in DrawContext context)
    {
        // A model filmed by a camera is seen only through that camera's view.
        if (FilmedOnly) return;
        base.Draw(context);
    }

    /// <summary>Set while a camera view draws this skeleton instead of the scene.</summary>
    public bool FilmedOnly { get; set; }

}
