/*
 * Holds the bones, slots, skins and animations from which Skeleton instances are built. Bones and
 * slots arrive complete in the constructor, while skins and animations are added afterwards under
 * their names, a later one replacing an earlier one of the same name. Name lookups are
 * case-sensitive.
 */
namespace Engine.Skeleton;

/// <summary>The shared, read-only description of a skeleton: bones, slots, skins and animations.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, Skin> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> _animations = new(StringComparer.Ordinal);

    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, Skin defaultSkin)
    {
        Name = name;
        // Each bone's Index must equal its position here and parents must precede children,
        // because Skeleton creates its bones in this order and finds each parent by that index.
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>Attachments every skin falls back on.</summary>
    public Skin DefaultSkin { get; }

    public IEnumerable<Skin> Skins => _skins.Values;
    public IEnumerable<Animation> Animations => _animations.Values;

    public void AddSkin(Skin skin) => _skins[skin.Name] = skin;
    public void AddAnimation(Animation animation) => _animations[animation.Name] = animation;

    /// <summary>
    /// The default skin is kept outside the dictionary, so its name is tested first.
    /// </summary>
    public Skin? FindSkin(string name) => name == DefaultSkin.Name ? DefaultSkin : _skins.GetValueOrDefault(name);
    public Animation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public BoneData? FindBone(string name)
    {
        foreach (var b in Bones)
            if (b.Name == name) return b;
        return null;
    }

    /// <summary>The slot's index, or −1 when there is no slot of that name.</summary>
    public int FindSlotIndex(string name)
    {
        for (int i = 0; i < Slots.Count; i++)
            if (Slots[i].Name == name) return i;
        return -1;
    }
}
