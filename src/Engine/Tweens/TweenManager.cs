using Engine.Core;

namespace Engine.Tweens;

/// <summary>The world's running tweens, brought up to date once a frame.</summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal TweenManager(World world) => _world = world;

    public int Count => _tweens.Count;

    /// <summary>
    /// A tween that calls <paramref name="capture"/> when it starts (after its delay) and <paramref name="apply"/>
    /// with the eased progress from 0 to 1. It first runs on the frame after the one it is made in.
    /// </summary>
    public Tween Create(object? target, float duration, Action capture, Action<float> apply)
    {
        var tween = new Tween(target, duration, capture, apply, _world.Time, _world.FrameCount);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>A tween of a plain value from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue, object? target = null) =>
        Create(target, duration, static () => { }, e => onValue(from + (to - from) * e));

    /// <summary>Stops every tween of the target without completing them (or completing them when asked).</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }

        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal void Update()
    {
        double now = _world.Time;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.MadeOnFrame >= _world.FrameCount) continue;
            // A tween of a destroyed thing ends silently: its target is gone, so is the point of its callbacks.
            if (IsGone(t.Target))
            {
                t.Kill();
                continue;
            }

            t.Advance(now);
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }

    private static bool IsGone(object? target) => target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };
}
