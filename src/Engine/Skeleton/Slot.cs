using Engine.Graphics;

namespace Engine.Skeleton;

/// <summary>A slot of a posed skeleton: what it shows now and in which colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public Color Color { get; set; }
    public Attachment? Attachment { get; set; }

    public override string ToString() => Name;
}
