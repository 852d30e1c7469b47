using Engine.Audio;

namespace Game.Scripts.Sound;

public sealed class SoundData_Puzzle : SoundData
{
    /// <summary>Never filled; playing it plays nothing.</summary>
    public AudioClip? Test;
    public AudioClip? Fx_Fade;
    public AudioClip? Fx_Btt;
    /// <summary>A tile taken from the board; tiles sound like tiles, not like the menu's buttons.</summary>
    public AudioClip? Fx_Tile;
    /// <summary>A tap on a covered tile, which cannot be taken.</summary>
    public AudioClip? Fx_Refuse;
    public AudioClip? Fx_Match;
    public AudioClip? Fx_NextStage;
    public AudioClip? Fx_Win;
    public AudioClip? Fx_Loser;
    public AudioClip? Fx_Noti;
}
