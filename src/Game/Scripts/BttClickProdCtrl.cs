using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Game.Scripts;

/// <summary>The squash and bounce of a pressed button; when the bounce has settled it may swap two objects.</summary>
public sealed class BttClickProdCtrl : Component
{
    public SceneObject? OpenObj;
    public SceneObject? CloseObj;
    public Vector2 _OriginScale;

    protected override void OnCreated()
    {
        var s = Transform.LocalScale;
        _OriginScale = new Vector2(s.X, s.Y);
    }

    public void OnClickDown() => SceneObject.DoScale(Scaled(0.85f), 0.125f);

    /// <summary>Runs in full even over a press tween still running, so a quick tap still bounces.</summary>
    public void OnClickUp() =>
        SceneObject.DoScale(Scaled(1.25f), 0.125f).OnComplete(() =>
        {
            if (IsDestroyed) return;
            SceneObject.DoScale(Scaled(1f), 0.155f).SetEase(Ease.OutQuint).OnComplete(() =>
            {
                if (!IsDestroyed) CallLater(nameof(End), 0.01f);
            });
        });

    public void End()
    {
        if (OpenObj.IsAlive()) OpenObj!.SetActive(true);
        if (CloseObj.IsAlive()) CloseObj!.SetActive(false);
    }

    private Vector3 Scaled(float k) => new(_OriginScale.X * k, _OriginScale.Y * k, Transform.LocalScale.Z);
}
