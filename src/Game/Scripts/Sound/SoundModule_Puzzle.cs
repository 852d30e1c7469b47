/*
 * Registers the puzzle scene's sound, then gathers its clips into SoundData and starts the looping
 * music through the base class.
 */
using Engine.Audio;
using Game.Scripts.Common;

namespace Game.Scripts.Sound;

/// <summary>The puzzle scene's sound: its music starts as soon as the component is created.</summary>
public sealed class SoundModule_Puzzle : SoundModule
{
    public AudioClip? Bgm_Game;
    public AudioClip? Fx_Fade;
    public AudioClip? Fx_Btt;
    public AudioClip? Fx_Tile;
    public AudioClip? Fx_Refuse;
    public AudioClip? Fx_Match;
    public AudioClip? Fx_NextStage;
    public AudioClip? Fx_Win;
    public AudioClip? Fx_Loser;
    public AudioClip? Fx_Noti;

    public SoundData_Puzzle SoundData = new();

    protected override void OnAttached()
    {
        base.OnAttached();
        // The base call registers it as SoundModule; this one uses the concrete type, which
        // Btt_ClickSound looks up.
        this.ProvideToWorld();
    }

    protected override void OnCreated()
    {
        // Must run first: it finds the audio channels, and without them PlayBGM returns without
        // playing.
        base.OnCreated();
        // Copied once, so later changes to the fields above do not reach SoundData.
        SoundData = new SoundData_Puzzle
        {
            Fx_Fade = Fx_Fade,
            Fx_Btt = Fx_Btt,
            Fx_Tile = Fx_Tile,
            Fx_Refuse = Fx_Refuse,
            Fx_Match = Fx_Match,
            Fx_NextStage = Fx_NextStage,
            Fx_Win = Fx_Win,
            Fx_Loser = Fx_Loser,
            Fx_Noti = Fx_Noti,
        };
        PlayBGM(Bgm_Game);
    }

    public override SoundData_Puzzle GetSoundData() => SoundData;
}
