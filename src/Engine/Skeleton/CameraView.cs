using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Skeleton;

/// <summary>
/// Shows in its rectangle what an orthographic camera films: the world skeletons under the camera's parent,
/// scaled so the camera's box fills the rectangle. Those skeletons are then seen only here.
/// </summary>
public sealed class CameraView : Graphic
{
    private readonly List<WorldSkeleton> _filmed = new();

    public OrthographicCamera? Camera { get; set; }

    public CameraView() => RaycastTarget = false;

    protected internal override void Draw(in DrawContext context)
    {
        if (Rect is null || Camera is null || Camera.IsDestroyed || Camera.SceneObject.Parent is not { } model) return;
        if (!model.ActiveInHierarchy) return;
        Camera.GetViewBox(out var boxMin, out var boxMax);
        var boxSize = boxMax - boxMin;
        if (boxSize.X <= 0 || boxSize.Y <= 0) return;

        Rect.GetLocalBounds(out var min, out var max);
        float scale = MathF.Min((max.X - min.X) / boxSize.X, (max.Y - min.Y) / boxSize.Y);
        var centre = (min + max) / 2;
        var boxCentre = (boxMin + boxMax) / 2;
        // Model space → rect space: centre the camera box on the rectangle.
        var modelToRect = Matrix3x2.CreateTranslation(-boxCentre) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(centre);
        Matrix3x2.Invert(model.Transform.WorldMatrix, out var worldToModel);

        _filmed.Clear();
        _filmed.AddRange(model.GetComponentsInChildren<WorldSkeleton>());
        var tint = FinalColor(context.Alpha);
        foreach (var skeleton in _filmed)
        {
            if (!skeleton.Enabled || skeleton.Skeleton is null) continue;
            var toView = skeleton.Transform.WorldMatrix * worldToModel * modelToRect * context.World;
            var placed = new DrawContext(context.List, toView, context.Alpha, context.HasClip, context.ClipMin, context.ClipMax, context.Source);
            SkeletonDrawer.Draw(placed, skeleton.Skeleton, skeleton.SkeletonToLocal, tint * skeleton.Color);
        }
    }
}
