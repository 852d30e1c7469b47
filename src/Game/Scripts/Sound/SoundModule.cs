using Engine.Audio;
using Engine.Core;
using Game.Scripts.Common;

namespace Game.Scripts.Sound;

/// <summary>
/// A scene's sound: the first audio channel on its object plays the looping music, the second the effects, which
/// may overlap. The two volumes are on/off switches kept in the settings store.
/// </summary>
public class SoundModule : Component
{
    public const string BgmKey = "Bgm";
    public const string FxKey = "Fx";

    /// <summary>How long one scene's music takes to give way to the next's: they cross rather than cut.</summary>
    public const float CrossFadeSeconds = 0.3f;

    private const int MusicChannel = 0;
    private const int EffectsChannel = 1;

    protected AudioChannel[] _Audios = Array.Empty<AudioChannel>();
    protected float _BgmVolume = 1f;
    protected float _FxVolume = 1f;

    protected override void OnAttached() => this.ProvideToWorld<SoundModule>();

    protected override void OnCreated()
    {
        var channels = new List<AudioChannel>();
        SceneObject.GetComponents(channels);
        _Audios = channels.ToArray();
        if (_Audios.Length < 2)
            World.Platform.Log.Log($"{Name} has {_Audios.Length} audio channel(s) where music and effects need two; the missing ones stay silent.");

        if (Channel(MusicChannel) is { } music) music.FadeSeconds = CrossFadeSeconds;
        VolumeUpdate();
        SetBGMVolume(_BgmVolume);
        SetFxVolume(_FxVolume);
    }

    /// <summary>Plays <paramref name="clip"/> on the music channel from its start, looping.</summary>
    public virtual void PlayBGM(AudioClip? clip)
    {
        if (Channel(MusicChannel) is not { } music) return;
        music.Clip = clip;
        if (clip is null)
        {
            music.Stop();
            return;
        }

        music.Loop = true;
        music.Play();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the effects channel is still playing.</summary>
    public virtual void PlayFX(AudioClip? clip)
    {
        if (clip is null || Channel(EffectsChannel) is not { } fx) return;
        fx.PlayOneShot(clip);
    }

    public void SetBGMVolume(float value)
    {
        _BgmVolume = value;
        if (Channel(MusicChannel) is { } music) music.Volume = value;
        // Left for the next flush, as the slot writes and the save at exit both flush.
        World.Platform.Settings.SetFloat(BgmKey, value);
    }

    public void SetFxVolume(float value)
    {
        _FxVolume = value;
        if (Channel(EffectsChannel) is { } fx) fx.Volume = value;
        World.Platform.Settings.SetFloat(FxKey, value);
    }

    public void VolumeUpdate()
    {
        var store = World.Platform.Settings;
        _BgmVolume = store.GetFloat(BgmKey, 1f);
        _FxVolume = store.GetFloat(FxKey, 1f);
    }

    public float GetBgmVolume() => _BgmVolume;
    public float GetFxVolume() => _FxVolume;

    /// <summary>The scene's clips by name; the base has none.</summary>
    public virtual SoundData? GetSoundData() => null;

    private AudioChannel? Channel(int index) => index < _Audios.Length && _Audios[index].IsAlive() ? _Audios[index] : null;
}
