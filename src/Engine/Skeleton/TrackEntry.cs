namespace Engine.Skeleton;

/// <summary>An animation playing (or queued) on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }
    public Animation Animation { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds this entry has played, scaled by both time scales.</summary>
    public float TrackTime { get; set; }

    /// <summary>Multiplies the state's time scale for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>For a queued entry: seconds to wait after the entry before it completes.</summary>
    public float Delay { get; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>Each time the animation reaches its end (every loop for a looping entry).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>When the entry stops playing: replaced, cleared or followed by its next entry.</summary>
    public event Action<TrackEntry>? End;

    internal int CompletedLoops;
    internal float WaitedAfterComplete;

    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";
}
