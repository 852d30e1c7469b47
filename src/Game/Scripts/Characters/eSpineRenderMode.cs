namespace Game.Scripts.Characters;

public enum eSpineRenderMode
{
    /// <summary>The object carries a world skeleton.</summary>
    World = 0,
    /// <summary>The object carries only an interface skeleton.</summary>
    Canvas = 1,
}
