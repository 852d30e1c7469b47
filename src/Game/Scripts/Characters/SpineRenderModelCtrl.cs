using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Skeleton;

namespace Game.Scripts.Characters;

/// <summary>
/// Readies a world skeleton to be filmed as a model: once it is posed, a "Pivot" child with a box over the
/// skeleton's bounds gives it a touch area the size of the character, and the model's camera is framed on it.
/// </summary>
public sealed class SpineRenderModelCtrl : Component
{
    public const string PivotName = "Pivot";

    protected override void OnFirstFrame() => StartRoutine(RenderTargetSetting());

    public void Reset()
    {
        if (IsActiveAndEnabled) StartRoutine(RenderTargetSetting());
    }

    private IEnumerator RenderTargetSetting()
    {
        var skeleton = SceneObject.GetComponent<WorldSkeleton>();
        while (skeleton is null || !skeleton.IsLoaded) yield return Wait.Frame;
        yield return Wait.Seconds(0.1f);

        skeleton.GetBounds(out float x, out float y, out float w, out float h);

        if (FirstActive<BoxCollider2D>() is { } old) World.Destroy(old.SceneObject);

        var pivot = SceneObject.CreateChild(PivotName);
        pivot.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = pivot.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.Offset = new Vector2(0.5f * w, 0.5f * h);

        if (FirstActive<OrthographicCamera>() is { } camera)
        {
            camera.OrthographicSize = 0.75f * h;
            camera.Transform.LocalPosition = new Vector3(0, y + 0.65f * h, -10);
        }
    }

    private T? FirstActive<T>() where T : Component
    {
        foreach (var c in SceneObject.GetComponentsInChildren<T>())
            if (c.IsActiveAndEnabled) return c;
        return null;
    }
}
