using Engine.Audio;

namespace Game.Scripts.Sound;

public sealed class SoundData_Puzzle : SoundData
{
    /// <summary>Never filled; playing it plays nothing.</summary>
    public AudioClip? Test;
    public AudioClip? Fx_Fade;
    public AudioClip? Fx_Btt;
    public AudioClip? Fx_Match;
    public AudioClip? Fx_NextStage;
    public AudioClip? Fx_Win;
    public AudioClip? Fx_Loser;
    public AudioClip? Fx_Noti;
}
