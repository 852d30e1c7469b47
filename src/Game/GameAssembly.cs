namespace Game;

/// <summary>Marks the game assembly, where its shipped resources live.</summary>
public static class GameAssembly
{
}
