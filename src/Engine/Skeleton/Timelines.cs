/*
 * Stores keyed values for a bone or slot and writes the value for a given time straight into a
 * Skeleton. AddKey appends to parallel lists in which one index is one key, so they must grow
 * together and stay in time order. Apply asks Find for the key at or before the time and the
 * progress towards the next, then sets the resulting value. Nothing is remembered between Apply
 * calls, so times may be applied in any order.
 */
using Engine.Graphics;

namespace Engine.Skeleton;

/// <summary>Keyed values of one bone or slot over time.</summary>
public abstract class Timeline
{
    public abstract float Duration { get; }

    /// <summary>Writes the value at <paramref name="time"/> into the skeleton.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    // The key at or before time, and how far (0..1, curved) towards the next one.
    protected static int Find(IReadOnlyList<float> times, float time, IReadOnlyList<CurveType> curves, out float t)
    {
        // Callers must rule out an empty list first, as times[0] is read at once. Up to the first
        // key the answer is key 0 with no progress, so the first value also holds before its own
        // time.
        t = 0;
        if (time <= times[0]) return 0;
        int last = times.Count - 1;
        if (time >= times[last]) return last;
        // Stays in bounds because time is below the last key here. Of keys sharing a time the last
        // wins: with times 0, 1, 1, 2 and time 1 it stops at index 2.
        int i = 0;
        while (times[i + 1] <= time) i++;
        float span = times[i + 1] - times[i];
        // The earlier key's curve shapes the stretch up to the next: keys at 1 and 3 with time 2
        // give 0.5 before the curve.
        t = Curves.Apply(curves[i], span > 0 ? (time - times[i]) / span : 1);
        return i;
    }
}

/// <summary>Keys of numbers (one or two per key) written to a bone.</summary>
public sealed class BoneTimeline : Timeline
{
    private readonly List<float> _times = new();
    private readonly List<float> _a = new();
    private readonly List<float> _b = new();
    private readonly List<CurveType> _curves = new();

    public BoneTimeline(int boneIndex, BoneProperty property)
    {
        BoneIndex = boneIndex;
        Property = property;
    }

    public int BoneIndex { get; }
    public BoneProperty Property { get; }
    public int KeyCount => _times.Count;
    public override float Duration => _times.Count == 0 ? 0 : _times[^1];

    /// <summary>Adds a key; keys must come in time order. Rotation uses only <paramref name="a"/>.</summary>
    public void AddKey(float time, float a, float b = 0, CurveType curve = CurveType.Linear)
    {
        // Checked before anything is added, so a refused key leaves the lists in step. An equal
        // time passes and makes a jump.
        if (_times.Count > 0 && time < _times[^1]) throw new ArgumentException($"Key at {time} comes before the key at {_times[^1]}.");
        _times.Add(time);
        _a.Add(a);
        _b.Add(b);
        _curves.Add(curve);
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        if (_times.Count == 0) return;
        int i = Find(_times, time, _curves, out float t);
        // On the last key j equals i, so the blend yields that key's own value instead of reading
        // past the end.
        int j = Math.Min(i + 1, _times.Count - 1);
        // A plain number blend, for rotation too: keys of 350 and 10 pass through 180 at t 0.5.
        float a = _a[i] + (_a[j] - _a[i]) * t;
        float b = _b[i] + (_b[j] - _b[i]) * t;
        var bone = skeleton.Bones[BoneIndex];
        var data = bone.Data;
        // Values are offsets from (or, for scale, factors of) the setup pose, so one animation fits any setup.
        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = data.Rotation + a;
                break;
            case BoneProperty.Translate:
                bone.X = data.X + a;
                bone.Y = data.Y + b;
                break;
            case BoneProperty.Scale:
                // Scale keys need b as well, since its default of 0 makes ScaleY 0.
                bone.ScaleX = data.ScaleX * a;
                bone.ScaleY = data.ScaleY * b;
                break;
        }
    }
}

public enum BoneProperty { Rotate, Translate, Scale }

/// <summary>Keys of a slot's colour.</summary>
public sealed class SlotColorTimeline : Timeline
{
    private readonly List<float> _times = new();
    private readonly List<Color> _colors = new();
    private readonly List<CurveType> _curves = new();

    public SlotColorTimeline(int slotIndex) => SlotIndex = slotIndex;

    public int SlotIndex { get; }
    public override float Duration => _times.Count == 0 ? 0 : _times[^1];

    public void AddKey(float time, Color color, CurveType curve = CurveType.Linear)
    {
        if (_times.Count > 0 && time < _times[^1]) throw new ArgumentException($"Key at {time} comes before the key at {_times[^1]}.");
        _times.Add(time);
        _colors.Add(color);
        _curves.Add(curve);
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        if (_times.Count == 0) return;
        int i = Find(_times, time, _curves, out float t);
        int j = Math.Min(i + 1, _times.Count - 1);
        // Replaces the slot's colour outright; unlike the bone values, it is not combined with the
        // setup pose.
        skeleton.Slots[SlotIndex].Color = Color.Lerp(_colors[i], _colors[j], t);
    }
}

/// <summary>Keys of which attachment a slot shows; always stepped.</summary>
public sealed class SlotAttachmentTimeline : Timeline
{
    private readonly List<float> _times = new();
    private readonly List<string?> _names = new();
    private readonly List<CurveType> _curves = new();

    public SlotAttachmentTimeline(int slotIndex) => SlotIndex = slotIndex;

    public int SlotIndex { get; }
    public override float Duration => _times.Count == 0 ? 0 : _times[^1];

    public void AddKey(float time, string? attachmentName)
    {
        if (_times.Count > 0 && time < _times[^1]) throw new ArgumentException($"Key at {time} comes before the key at {_times[^1]}.");
        _times.Add(time);
        _names.Add(attachmentName);
        // Kept only because Find takes a curve per key; Apply discards the progress.
        _curves.Add(CurveType.Stepped);
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        if (_times.Count == 0) return;
        int i = Find(_times, time, _curves, out _);
        var slot = skeleton.Slots[SlotIndex];
        // The name is looked up on each Apply, and a null key empties the slot.
        slot.Attachment = _names[i] is { } name ? skeleton.GetAttachment(SlotIndex, name) : null;
    }
}
