using Engine.Graphics;
using Engine.UI;
using Game.Scripts.Common;

namespace Game.Scripts.Sound;

/// <summary>The settings panel's two switches, music and effects, each showing an off or an on picture.</summary>
public sealed class SettingCtrl : Engine.Core.Component
{
    private const int OffPicture = 0;
    private const int OnPicture = 1;

    public Sprite?[] BttImgs = new Sprite?[2];
    public Image? BgmBtt;
    public Image? FxBtt;

    private SoundModule? _Sound;

    private SoundModule Sound => this.Required(_Sound);

    // Switches with no sound to switch would show a state nothing keeps: a scene built so fails here.
    protected override void OnCreated() => _Sound = World.Services.Require<SoundModule>();

    protected override void OnEnabled()
    {
        Show(BgmBtt, Sound.GetBgmVolume() == 1f);
        Show(FxBtt, Sound.GetFxVolume() == 1f);
    }

    public void ChangeBgm()
    {
        if (Sound.GetBgmVolume() == 1f) ChangeValueBgmOff();
        else ChangeValueBgmOn();
    }

    public void ChangeValueBgmOff()
    {
        Sound.SetBGMVolume(0f);
        Show(BgmBtt, on: false);
    }

    public void ChangeValueBgmOn()
    {
        Sound.SetBGMVolume(1f);
        Show(BgmBtt, on: true);
    }

    public void ChangeFx()
    {
        if (Sound.GetFxVolume() == 1f) ChangeValueFxOff();
        else ChangeValueFxOn();
    }

    public void ChangeValueFxOff()
    {
        Sound.SetFxVolume(0f);
        Show(FxBtt, on: false);
    }

    public void ChangeValueFxOn()
    {
        Sound.SetFxVolume(1f);
        Show(FxBtt, on: true);
    }

    private void Show(Image? button, bool on)
    {
        int index = on ? OnPicture : OffPicture;
        if (button is not null && index < BttImgs.Length) button.Sprite = BttImgs[index];
    }
}
