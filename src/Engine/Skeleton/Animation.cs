namespace Engine.Skeleton;

/// <summary>A named set of timelines; its duration is its last key unless given.</summary>
public sealed class Animation
{
    public Animation(string name, IReadOnlyList<Timeline> timelines, float? duration = null)
    {
        Name = name;
        Timelines = timelines;
        Duration = duration ?? (timelines.Count == 0 ? 0 : timelines.Max(t => t.Duration));
    }

    public string Name { get; }
    public IReadOnlyList<Timeline> Timelines { get; }
    public float Duration { get; }

    /// <summary>Poses the skeleton at <paramref name="time"/>, wrapped into the duration when looping.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop)
    {
        if (loop && Duration > 0) time %= Duration;
        else time = Math.Min(time, Duration);
        foreach (var t in Timelines) t.Apply(skeleton, time);
    }

    public override string ToString() => Name;
}
