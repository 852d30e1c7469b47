/*
 * Registers the title scene's sound, then gathers its clips into SoundData and starts the looping
 * music through the base class.
 */
using Engine.Audio;
using Game.Scripts.Common;

namespace Game.Scripts.Sound;

/// <summary>The title scene's sound: its music starts as soon as the component is created.</summary>
public sealed class SoundModule_Title : SoundModule
{
    public AudioClip? Bgm_Title;
    public AudioClip? Fx_Fade;
    public AudioClip? Fx_Btt;
    public AudioClip? Fx_Btt2;
    public AudioClip? Fx_Ready;

    /// <summary>
    /// Its clips are null until OnCreated replaces it, and PlayFX ignores a null clip.
    /// </summary>
    public SoundData_Title SoundData = new();

    protected override void OnAttached()
    {
        base.OnAttached();
        this.ProvideToWorld();
    }

    protected override void OnCreated()
    {
        // Finds the channels and restores the stored volumes before the music starts.
        base.OnCreated();
        SoundData = new SoundData_Title
        {
            Bgm_Title = Bgm_Title,
            Fx_Fade = Fx_Fade,
            Fx_Btt = Fx_Btt,
            Fx_Btt2 = Fx_Btt2,
            Fx_Ready = Fx_Ready,
        };
        PlayBGM(Bgm_Title);
    }

    public override SoundData_Title GetSoundData() => SoundData;
}
