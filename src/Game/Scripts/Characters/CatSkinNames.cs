using System.Globalization;

namespace Game.Scripts.Characters;

/// <summary>How a part and an index name a skin of the cat skeleton: folder, folder without its slash, index (Body/Body3).</summary>
public static class CatSkinNames
{
    /// <summary>The part's folder, or the empty string for a value that names no part.</summary>
    public static string Folder(eCatPartType type) => type switch
    {
        eCatPartType.Body => SpineSkinKeyword.Body,
        eCatPartType.Eye => SpineSkinKeyword.Eye,
        eCatPartType.Face => SpineSkinKeyword.Face,
        eCatPartType.Mouth => SpineSkinKeyword.Mouth,
        eCatPartType.Tail => SpineSkinKeyword.Tail,
        eCatPartType.Acc => SpineSkinKeyword.Acc,
        eCatPartType.Clothes => SpineSkinKeyword.Clothes,
        _ => "",
    };

    public static string Of(string folder, int index) =>
        folder + folder.Replace("/", "") + index.ToString(CultureInfo.InvariantCulture);

    public static string Of(eCatPartType type, int index) => Of(Folder(type), index);

    /// <summary>The parts in the order their skins are combined.</summary>
    public static readonly IReadOnlyList<eCatPartType> PartOrder =
        [eCatPartType.Body, eCatPartType.Eye, eCatPartType.Face, eCatPartType.Mouth, eCatPartType.Tail, eCatPartType.Acc, eCatPartType.Clothes];
}
