namespace Game.Scripts.Characters;

/// <summary>A cat's look: its catalogue number and one index per part. Shared by reference, never copied.</summary>
public sealed class SpineData
{
    public int Number;
    public int Body;
    public int Eye;
    public int Face;
    public int Mouth;
    public int Tail;
    public int Acc;
    public int Clothes;

    public void SetSkin(int number, int body, int eye, int face, int mouth, int tail, int acc, int clothes)
    {
        Number = number;
        Body = body;
        Eye = eye;
        Face = face;
        Mouth = mouth;
        Tail = tail;
        Acc = acc;
        Clothes = clothes;
    }

    public SpineElementData GetBody() => Element(eCatPartType.Body, Body);
    public SpineElementData GetEye() => Element(eCatPartType.Eye, Eye);
    public SpineElementData GetFace() => Element(eCatPartType.Face, Face);
    public SpineElementData GetMouth() => Element(eCatPartType.Mouth, Mouth);
    public SpineElementData GetTail() => Element(eCatPartType.Tail, Tail);
    public SpineElementData GetAcc() => Element(eCatPartType.Acc, Acc);
    public SpineElementData GetClothes() => Element(eCatPartType.Clothes, Clothes);

    /// <summary>The part's choice as a new record, or null for a value that names no part.</summary>
    public SpineElementData? GetTypeData(eCatPartType type) => type switch
    {
        eCatPartType.Body => GetBody(),
        eCatPartType.Eye => GetEye(),
        eCatPartType.Face => GetFace(),
        eCatPartType.Mouth => GetMouth(),
        eCatPartType.Tail => GetTail(),
        eCatPartType.Acc => GetAcc(),
        eCatPartType.Clothes => GetClothes(),
        _ => null,
    };

    /// <summary>The index this record holds for a part; 0 for a value that names no part.</summary>
    public int GetIndex(eCatPartType type) => GetTypeData(type)?.SkinIdx ?? 0;

    /// <summary>Sets the index of a part; a value that names no part changes nothing.</summary>
    public void SetIndex(eCatPartType type, int index)
    {
        switch (type)
        {
            case eCatPartType.Body: Body = index; break;
            case eCatPartType.Eye: Eye = index; break;
            case eCatPartType.Face: Face = index; break;
            case eCatPartType.Mouth: Mouth = index; break;
            case eCatPartType.Tail: Tail = index; break;
            case eCatPartType.Acc: Acc = index; break;
            case eCatPartType.Clothes: Clothes = index; break;
        }
    }

    private static SpineElementData Element(eCatPartType type, int index) =>
        new() { SkinType = (int)type, SkinIdx = index, AttachmentIdx = index };

    public override string ToString() => $"cat {Number}: {Body} {Eye} {Face} {Mouth} {Tail} {Acc} {Clothes}";
}
