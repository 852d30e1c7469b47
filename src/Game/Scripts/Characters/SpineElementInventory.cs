namespace Game.Scripts.Characters;

/// <summary>Part choices kept per part.</summary>
public sealed class SpineElementInventory
{
    public List<SpineElementData> datas_Body = new();
    public List<SpineElementData> datas_Eye = new();
    public List<SpineElementData> datas_Face = new();
    public List<SpineElementData> datas_Mouth = new();
    public List<SpineElementData> datas_Tail = new();
    public List<SpineElementData> datas_Acc = new();
    public List<SpineElementData> datas_Clothes = new();

    // Values that name no part fall into the body list, as they always have.
    internal List<SpineElementData> GetTypeData(eCatPartType type) => type switch
    {
        eCatPartType.Eye => datas_Eye,
        eCatPartType.Face => datas_Face,
        eCatPartType.Mouth => datas_Mouth,
        eCatPartType.Tail => datas_Tail,
        eCatPartType.Acc => datas_Acc,
        eCatPartType.Clothes => datas_Clothes,
        _ => datas_Body,
    };

    public void Add(eCatPartType type, SpineElementData data) => GetTypeData(type).Add(data);

    /// <summary>Removes this very record (not an equal one) from the part's list.</summary>
    public void Remove(eCatPartType type, SpineElementData data)
    {
        var list = GetTypeData(type);
        int i = list.FindIndex(d => ReferenceEquals(d, data));
        if (i >= 0) list.RemoveAt(i);
    }

    public List<SpineElementData> GetData(eCatPartType type) => GetTypeData(type);

    public int GetCount() =>
        datas_Body.Count + datas_Eye.Count + datas_Face.Count + datas_Mouth.Count + datas_Tail.Count + datas_Acc.Count + datas_Clothes.Count;
}
