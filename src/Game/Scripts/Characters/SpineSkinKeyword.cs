namespace Game.Scripts.Characters;

/// <summary>The skin folders, one per part.</summary>
public sealed class SpineSkinKeyword
{
    public const string Body = "Body/";
    public const string Eye = "Eye/";
    public const string Face = "Face/";
    public const string Mouth = "Mouth/";
    public const string Tail = "Tail/";
    public const string Acc = "Acc/";
    public const string Clothes = "Clothes/";

    /// <summary>The folders in part order.</summary>
    public readonly List<string> Arr = [Body, Eye, Face, Mouth, Tail, Acc, Clothes];

    /// <summary>The folders without their slash.</summary>
    public readonly List<string> ArrStr;

    public SpineSkinKeyword() => ArrStr = Arr.Select(f => f.Replace("/", "")).ToList();
}
