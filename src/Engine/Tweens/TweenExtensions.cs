/*
 * Builds tweens that move, turn, scale, fade or recolour live things through the TweenManager of
 * their world. A creator hands Create two lambdas sharing one local, from: the first reads the
 * current value when the tween starts, the second writes the blend from there to the wanted value.
 * Creating a tween does not stop an earlier one; while two run on the same property both write it,
 * and the one made later has the last word each frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>
/// The usual tweens. Placement tweens have the object as their target, fades the faded component, so that
/// <see cref="DoKill(SceneObject, bool)"/> on either stops exactly what it should.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// Creating a tween throws for an object without a world, whereas DoKill just returns 0 for it.
    /// </summary>
    private static TweenManager Tweens(SceneObject o) =>
        (o.World ?? throw new InvalidOperationException($"{o.Name} is a template; only live objects can be tweened.")).Tweens;

    public static Tween DoMove(this SceneObject o, Vector3 to, float duration)
    {
        Vector3 from = default;
        var t = o.Transform;
        return Tweens(o).Create(o, duration, () => from = t.Position, e => t.Position = Vector3.Lerp(from, to, e));
    }

    /// <summary>
    /// Z is read at this call, not when the tween starts, so a delayed tween heads for the Z the
    /// object had here.
    /// </summary>
    public static Tween DoMove(this SceneObject o, Vector2 to, float duration) => o.DoMove(new Vector3(to, o.Transform.Position.Z), duration);

    public static Tween DoLocalMove(this SceneObject o, Vector3 to, float duration)
    {
        Vector3 from = default;
        var t = o.Transform;
        return Tweens(o).Create(o, duration, () => from = t.LocalPosition, e => t.LocalPosition = Vector3.Lerp(from, to, e));
    }

    public static Tween DoAnchorPos(this SceneObject o, Vector2 to, float duration)
    {
        // Checked at the call, so the error surfaces here rather than in a later frame's update.
        var rect = o.Rect ?? throw new InvalidOperationException($"{o.Name} has no rectangle to move by its anchors.");
        Vector2 from = default;
        return Tweens(o).Create(o, duration, () => from = rect.AnchoredPosition, e => rect.AnchoredPosition = Vector2.Lerp(from, to, e));
    }

    public static Tween DoScale(this SceneObject o, Vector3 to, float duration)
    {
        Vector3 from = default;
        var t = o.Transform;
        return Tweens(o).Create(o, duration, () => from = t.LocalScale, e => t.LocalScale = Vector3.Lerp(from, to, e));
    }

    public static Tween DoScale(this SceneObject o, float to, float duration) => o.DoScale(new Vector3(to, to, to), duration);

    /// <summary>Turns the object about z to <paramref name="toDegrees"/>.</summary>
    public static Tween DoRotate(this SceneObject o, float toDegrees, float duration)
    {
        float from = 0;
        var t = o.Transform;
        // Blends plain degrees without wrapping: going from 350 to 10 runs back through 180, not
        // on past 360.
        return Tweens(o).Create(o, duration, () => from = t.LocalRotation, e => t.LocalRotation = from + (toDegrees - from) * e);
    }

    public static Tween DoFade(this Graphic g, float to, float duration)
    {
        float from = 0;
        return Tweens(g.SceneObject).Create(g, duration, () => from = g.Alpha, e => g.Alpha = from + (to - from) * e);
    }

    public static Tween DoColor(this Graphic g, Color to, float duration)
    {
        Color from = default;
        return Tweens(g.SceneObject).Create(g, duration, () => from = g.Color, e => g.Color = Color.Lerp(from, to, e));
    }

    public static Tween DoFade(this CanvasGroup g, float to, float duration)
    {
        float from = 0;
        return Tweens(g.SceneObject).Create(g, duration, () => from = g.Alpha, e => g.Alpha = from + (to - from) * e);
    }

    /// <summary>Stops the tweens of the object without completing them.</summary>
    public static int DoKill(this SceneObject o, bool complete = false) => o.World?.Tweens.Kill(o, complete) ?? 0;

    /// <summary>
    /// Targets match by reference, so this stops fades and colour tweens made on this component but
    /// not moves of its object. Returns how many were stopped.
    /// </summary>
    public static int DoKill(this Component c, bool complete = false) => c.SceneObject.World?.Tweens.Kill(c, complete) ?? 0;
}
