namespace Engine.Skeleton;

/// <summary>
/// A named set of attachments, each under a slot index and an attachment name. Skins are combined by copying
/// one's entries into another; an entry copied later replaces one under the same key.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _entries = new();

    public Skin(string name) => Name = name;

    public string Name { get; }
    public int Count => _entries.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => _entries[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) => _entries.GetValueOrDefault((slotIndex, name));

    /// <summary>Copies every entry of <paramref name="other"/> into this skin.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var (key, attachment) in other._entries) _entries[key] = attachment;
    }

    public IEnumerable<(int SlotIndex, string Name, Attachment Attachment)> Entries =>
        _entries.Select(e => (e.Key.Slot, e.Key.Name, e.Value));

    public override string ToString() => Name;
}
