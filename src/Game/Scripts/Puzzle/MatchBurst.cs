/*
 * Replays a burst from the start each time the component is enabled. OnEnabled stops leftover
 * tweens, resets each picture and starts new tweens that run on by themselves, the longest ending
 * after Seconds. Flash and Ring may be absent, and an empty Sparkles list simply throws nothing.
 * The component does not switch itself off at the end; that is left to its user.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Tweens;
using Engine.UI;

namespace Game.Scripts.Puzzle;

/// <summary>
/// The match effect's animation, about 0.4 s: a white flash, a soft ring that swells and fades, and bright
/// sparkles thrown outwards.
/// </summary>
public sealed class MatchBurst : Component
{
    public const float Seconds = 0.4f;

    public Image? Flash;
    public Image? Ring;
    public List<Image> Sparkles = new();

    /// <summary>How far the sparkles fly, in the effect's own units.</summary>
    public float Reach = 150f;

    protected override void OnEnabled()
    {
        if (Flash is not null)
        {
            var flash = Flash.SceneObject;
            // Scale is tweened on the object and alpha on the image, so both are stopped; a
            // leftover tween could overwrite the values reset below.
            flash.DoKill();
            Flash.DoKill();
            flash.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            Flash.Alpha = 1f;
            flash.DoScale(1.15f, 0.14f).SetEase(Ease.OutQuad);
            Flash.DoFade(0f, 0.16f).SetEase(Ease.InQuad);
        }

        if (Ring is not null)
        {
            var ring = Ring.SceneObject;
            ring.DoKill();
            Ring.DoKill();
            ring.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            Ring.Alpha = 0.9f;
            ring.DoScale(1.8f, Seconds).SetEase(Ease.OutCubic);
            Ring.DoFade(0f, Seconds).SetEase(Ease.InQuad);
        }

        for (int i = 0; i < Sparkles.Count; i++)
        {
            var image = Sparkles[i];
            var o = image.SceneObject;
            o.DoKill();
            image.DoKill();
            // Sparkles are spaced evenly round the circle, then nudged by up to 0.3 radians: with
            // eight, neighbours start 45 degrees apart and each shifts by up to about 17.
            float angle = MathF.Tau * i / Sparkles.Count + World.Random.Range(-0.3f, 0.3f);
            // With Reach at 150, a sparkle lands between 105 and 165 units out.
            var target = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Reach * World.Random.Range(0.7f, 1.1f);
            o.Rect!.AnchoredPosition = Vector2.Zero;
            o.Transform.LocalScale = Vector3.One * World.Random.Range(0.8f, 1.25f);
            o.Transform.LocalRotation = World.Random.Range(0f, 90f);
            image.Alpha = 1f;
            o.DoAnchorPos(target, Seconds).SetEase(Ease.OutQuint);
            // The end angle is read from the random rotation just set, so the reset must come
            // first: 30 turns to 150.
            o.DoRotate(o.Transform.LocalRotation + 120f, Seconds);
            // Full brightness holds for the first 0.2 s, and the fade then ends together with the
            // flight.
            image.DoFade(0f, 0.2f).SetDelay(Seconds - 0.2f);
        }
    }

    public static Color SparkleColor(int i) => (i % 3) switch
    {
        0 => Color.FromHex(0xFFD23A),
        1 => Color.FromHex(0xFFFFFF),
        _ => Color.FromHex(0xFF7FA8),
    };
}
