namespace Engine.Skeleton;

/// <summary>
/// Which animations play on which tracks, and for how long. Higher tracks are applied after lower ones, so
/// their keys win. Advancing time (<see cref="Update"/>) and posing (<see cref="Apply"/>) are separate steps.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();
    private bool _slotsNeedReset;

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Multiplies every track's speed; 1 is normal.</summary>
    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays the named animation on the track at once, replacing what it played and what was queued.</summary>
    /// <exception cref="ArgumentException">The skeleton data has no animation of that name.</exception>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, Find(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        var entry = new TrackEntry(trackIndex, animation, loop, 0);
        Replace(trackIndex, entry);
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last one on the track: it starts <paramref name="delay"/> seconds after
    /// that one completes (the end of its current loop if it loops). On an empty track it starts at once.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0)
    {
        var last = GetCurrent(trackIndex);
        if (last is null) return SetAnimation(trackIndex, animationName, loop);
        while (last.Next is not null) last = last.Next;
        var entry = new TrackEntry(trackIndex, Find(animationName), loop, Math.Max(0, delay));
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int trackIndex) => Replace(trackIndex, null);

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) Replace(i, null);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds, raising completions and starting queued entries.</summary>
    public void Update(float delta)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null) continue;
            float step = delta * TimeScale * entry.TimeScale;
            if (step <= 0) continue;
            entry.TrackTime += step;

            float duration = entry.Animation.Duration;
            int loops = duration <= 0 ? 1 : (int)MathF.Floor(entry.TrackTime / duration);
            if (!entry.Loop) loops = Math.Min(loops, 1);
            bool completedNow = false;
            while (entry.CompletedLoops < loops)
            {
                entry.CompletedLoops++;
                completedNow = true;
                entry.RaiseComplete();
                Complete?.Invoke(entry);
                if (_tracks[i] != entry) break;
            }

            if (_tracks[i] != entry || entry.Next is not { } next || entry.CompletedLoops == 0) continue;
            // The wait for the next entry counts from the completion that made it due.
            if (completedNow)
            {
                float over = duration <= 0 ? 0 : entry.TrackTime - entry.CompletedLoops * duration;
                entry.WaitedAfterComplete = entry.Loop ? Math.Max(0, over) : entry.TrackTime - duration;
            }
            else
            {
                entry.WaitedAfterComplete += step;
            }

            if (entry.WaitedAfterComplete >= next.Delay)
            {
                float carried = entry.WaitedAfterComplete - next.Delay;
                Replace(i, next, keepQueue: true);
                next.TrackTime = carried;
            }
        }
    }

    /// <summary>Poses the skeleton by every track, over its setup pose.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        // A slot keyed by an animation that no longer plays would keep its last keyed colour or attachment.
        if (_slotsNeedReset)
        {
            skeleton.SetSlotsToSetupPose();
            _slotsNeedReset = false;
        }

        foreach (var entry in _tracks)
            entry?.Animation.Apply(skeleton, entry.TrackTime, entry.Loop);
    }

    private void Replace(int trackIndex, TrackEntry? entry, bool keepQueue = false)
    {
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        var old = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        if (old is not null)
        {
            if (!keepQueue) old.Next = null;
            if (HasSlotKeys(old.Animation)) _slotsNeedReset = true;
            old.RaiseEnd();
            End?.Invoke(old);
        }

        if (entry is not null) Start?.Invoke(entry);
    }

    private static bool HasSlotKeys(Animation a)
    {
        foreach (var t in a.Timelines)
            if (t is SlotColorTimeline or SlotAttachmentTimeline) return true;
        return false;
    }

    private Animation Find(string name) =>
        Data.FindAnimation(name) ?? throw new ArgumentException($"The skeleton {Data.Name} has no animation {name}.");
}
