using System.Numerics;
using Engine.Graphics;

namespace Engine.Skeleton;

/// <summary>One posed instance of skeleton data, with its own skin, slot state and colour.</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly List<Slot> _drawOrder;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            var bd = data.Bones[i];
            _bones[i] = new Bone(bd, bd.Parent is null ? null : _bones[bd.Parent.Index]);
        }

        _slots = new Slot[data.Slots.Count];
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new Slot(data.Slots[i], _bones[data.Slots[i].Bone.Index]);
        _drawOrder = new List<Slot>(_slots);
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => _bones;
    public IReadOnlyList<Slot> Slots => _slots;
    public IReadOnlyList<Slot> DrawOrder => _drawOrder;

    /// <summary>The skin attachments are looked up in first; the data's default skin answers what it lacks.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Multiplies every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public void SetSkin(Skin? skin) => Skin = skin;

    /// <summary>The attachment of a slot and name through the current skin, then the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    /// <summary>Shows the named attachment in the slot, or nothing for a null name.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"The skeleton {Data.Name} has no slot {slotName}.");
        slot.Attachment = attachmentName is null ? null : GetAttachment(slot.Data.Index, attachmentName);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones) b.SetToSetupPose();
    }

    /// <summary>Setup colours and attachments (through the current skin) and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        _drawOrder.Clear();
        _drawOrder.AddRange(_slots);
        foreach (var s in _slots)
        {
            s.Color = s.Data.Color;
            s.Attachment = s.Data.AttachmentName is { } name ? GetAttachment(s.Data.Index, name) : null;
        }
    }

    public void UpdateWorldTransform()
    {
        foreach (var b in _bones) b.UpdateWorld();
    }

    public Bone? FindBone(string name)
    {
        foreach (var b in _bones)
            if (b.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in _slots)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// The axis-aligned box of every shown attachment as posed, in skeleton space. <paramref name="scratch"/> holds
    /// the corners while they are measured and grows as needed. An empty pose gives a zero box at the origin.
    /// </summary>
    public void GetBounds(out float x, out float y, out float width, out float height, ref float[] scratch)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var slot in _drawOrder)
        {
            if (slot.Attachment is not { } a) continue;
            int needed = a.CornerCount * 2;
            if (scratch.Length < needed) Array.Resize(ref scratch, Math.Max(needed, scratch.Length * 2));
            var points = a.CornerCount <= 4 ? corners : new Vector2[a.CornerCount];
            int n = a.GetLocalCorners(points);
            var m = slot.Bone.WorldMatrix;
            for (int i = 0; i < n; i++)
            {
                var p = Vector2.Transform(points[i], m);
                scratch[i * 2] = p.X;
                scratch[i * 2 + 1] = p.Y;
            }

            for (int i = 0; i < n; i++)
            {
                minX = MathF.Min(minX, scratch[i * 2]);
                maxX = MathF.Max(maxX, scratch[i * 2]);
                minY = MathF.Min(minY, scratch[i * 2 + 1]);
                maxY = MathF.Max(maxY, scratch[i * 2 + 1]);
            }
        }

        if (minX > maxX)
        {
            x = y = width = height = 0;
            return;
        }

        x = minX;
        y = minY;
        width = maxX - minX;
        height = maxY - minY;
    }
}
