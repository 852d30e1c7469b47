namespace Engine.Tweens;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// A value that changes over game time. Its value is computed from its start time, duration and ease, never by
/// adding steps, so the end value is exact. Set it up with the fluent methods in the frame it is made.
/// </summary>
public sealed class Tween
{
    private readonly Action _capture;
    private readonly Action<float> _apply;
    private Action? _onUpdate;
    private Action? _onComplete;

    internal Tween(object? target, float duration, Action capture, Action<float> apply, double startTime, long frame)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
        _capture = capture;
        _apply = apply;
        StartTime = startTime;
        MadeOnFrame = frame;
    }

    public object? Target { get; private set; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of plays; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    internal double StartTime { get; }
    internal long MadeOnFrame { get; }
    internal bool Started { get; private set; }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!Started) Begin();
            Finish();
        }

        IsActive = false;
    }

    private void Begin()
    {
        Started = true;
        _capture();
    }

    /// <summary>Brings the tween to game time <paramref name="now"/>; false once it has ended.</summary>
    internal bool Advance(double now)
    {
        if (!IsActive) return false;
        double elapsed = now - StartTime - Delay;
        if (elapsed < -1e-9) return true;
        // A start that rounding puts a hair before its moment counts as the moment itself; left negative, it
        // would land at the end of the loop before it and show the tween's end value for one frame.
        elapsed = Math.Max(0, elapsed);
        if (!Started) Begin();

        // Durations arrive as floats (0.1f is a hair over 0.1), so the end allows for that rounding, not just for doubles'.
        if (Duration <= 0f || Loops > 0 && elapsed >= Duration * (double)Loops - 1e-6)
        {
            Finish();
            IsActive = false;
            return false;
        }

        double loopIndex = Math.Floor(elapsed / Duration);
        float t = (float)((elapsed - loopIndex * Duration) / Duration);
        if (LoopType == LoopType.Yoyo && ((long)loopIndex & 1) == 1) t = 1f - t;
        _apply(Easing.Evaluate(Ease, t));
        _onUpdate?.Invoke();
        return true;
    }

    private void Finish()
    {
        bool backwards = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        _apply(backwards ? 0f : 1f);
        _onUpdate?.Invoke();
        IsComplete = true;
        var complete = _onComplete;
        _onComplete = null;
        complete?.Invoke();
    }
}
