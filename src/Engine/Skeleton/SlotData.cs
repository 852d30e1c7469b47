using Engine.Graphics;

namespace Engine.Skeleton;

/// <summary>A place that shows one attachment at a time, on a bone; slots draw in their index order.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The attachment the setup pose shows, looked up through the skin; null shows nothing.</summary>
    public string? AttachmentName { get; set; }
}
