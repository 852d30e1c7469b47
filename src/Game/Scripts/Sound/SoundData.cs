namespace Game.Scripts.Sound;

/// <summary>The clips a scene's sound component offers to the rest of the scene; each scene has its own kind.</summary>
public class SoundData
{
}
