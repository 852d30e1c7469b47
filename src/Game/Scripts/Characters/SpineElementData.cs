namespace Game.Scripts.Characters;

/// <summary>One part choice of a cat.</summary>
public sealed class SpineElementData
{
    public int SkinType;
    public int SkinIdx;
    public int AttachmentIdx;
    public float R;
    public float G;
    public float B;
}
