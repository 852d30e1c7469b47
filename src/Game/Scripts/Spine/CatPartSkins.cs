namespace Game.Scripts.Spine;

/// <summary>
/// How many skins the cat skeleton offers for each part. The catalogue is generated within these ranges and the
/// skeleton is drawn to them, so both sides read the counts from here. Body, eye, face, mouth and tail indices run
/// from 1 to the count; accessory and clothes run from 0 (none) to the count − 1.
/// </summary>
public static class CatPartSkins
{
    public const int BodyCount = 8;
    public const int EyeCount = 8;
    public const int FaceCount = 8;
    public const int MouthCount = 8;
    public const int TailCount = 8;
    public const int AccCount = 8;
    public const int ClothesCount = 8;

    /// <summary>The first index of body, eye, face, mouth and tail.</summary>
    public const int FirstShapeIndex = 1;

    /// <summary>The first index of accessory and clothes; 0 wears nothing.</summary>
    public const int FirstWearIndex = 0;
}
