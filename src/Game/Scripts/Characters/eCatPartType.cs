namespace Game.Scripts.Characters;

/// <summary>The parts a cat's look is made of, in the order they are combined.</summary>
public enum eCatPartType
{
    NONE = 0,
    Body = 1,
    Eye = 2,
    Face = 3,
    Mouth = 4,
    Tail = 5,
    Acc = 6,
    Clothes = 7,
    END = 8,
}
