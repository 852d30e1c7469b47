/*
 * Carries the title scene's clips, which SoundModule_Title copies in from its own fields.
 */
using Engine.Audio;

namespace Game.Scripts.Sound;

public sealed class SoundData_Title : SoundData
{
    public AudioClip? Bgm_Title;
    public AudioClip? Fx_Fade;
    public AudioClip? Fx_Btt;
    public AudioClip? Fx_Btt2;
    public AudioClip? Fx_Ready;
}
