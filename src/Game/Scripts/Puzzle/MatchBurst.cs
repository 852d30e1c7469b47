using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Tweens;
using Engine.UI;

namespace Game.Scripts.Puzzle;

/// <summary>The match effect's animation: a soft ring that swells and fades, and sparkles thrown outwards.</summary>
public sealed class MatchBurst : Component
{
    public Image? Ring;
    public List<Image> Sparkles = new();

    /// <summary>How far the sparkles fly, in the effect's own units.</summary>
    public float Reach = 150f;

    protected override void OnEnabled()
    {
        if (Ring is not null)
        {
            var ring = Ring.SceneObject;
            ring.DoKill();
            Ring.DoKill();
            ring.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            Ring.Alpha = 0.9f;
            ring.DoScale(1.7f, 0.45f).SetEase(Ease.OutCubic);
            Ring.DoFade(0f, 0.45f).SetEase(Ease.InQuad);
        }

        for (int i = 0; i < Sparkles.Count; i++)
        {
            var image = Sparkles[i];
            var o = image.SceneObject;
            o.DoKill();
            image.DoKill();
            float angle = MathF.Tau * i / Sparkles.Count + World.Random.Range(-0.3f, 0.3f);
            var target = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Reach * World.Random.Range(0.7f, 1.1f);
            o.Rect!.AnchoredPosition = Vector2.Zero;
            o.Transform.LocalScale = Vector3.One * World.Random.Range(0.6f, 1f);
            o.Transform.LocalRotation = World.Random.Range(0f, 90f);
            image.Alpha = 1f;
            o.DoAnchorPos(target, 0.5f).SetEase(Ease.OutQuint);
            o.DoRotate(o.Transform.LocalRotation + 120f, 0.6f);
            image.DoFade(0f, 0.35f).SetDelay(0.25f);
        }
    }

    public static Color SparkleColor(int i) => (i % 3) switch
    {
        0 => Color.FromHex(0xFFE27A),
        1 => Color.FromHex(0xFFFFFF),
        _ => Color.FromHex(0xFFB3C7),
    };
}
