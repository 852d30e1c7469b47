using Engine.Graphics;
using Engine.UI;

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

    protected override void OnCreated() => _Sound = World.Services.TryGet<SoundModule>();

    protected override void OnEnabled()
    {
        if (_Sound is null) return;
        Show(BgmBtt, _Sound.GetBgmVolume() == 1f);
        Show(FxBtt, _Sound.GetFxVolume() == 1f);
    }

    public void ChangeBgm()
    {
        if (_Sound is null) return;
        if (_Sound.GetBgmVolume() == 1f) ChangeValueBgmOff();
        else ChangeValueBgmOn();
    }

    public void ChangeValueBgmOff()
    {
        _Sound?.SetBGMVolume(0f);
        Show(BgmBtt, on: false);
    }

    public void ChangeValueBgmOn()
    {
        _Sound?.SetBGMVolume(1f);
        Show(BgmBtt, on: true);
    }

    public void ChangeFx()
    {
        if (_Sound is null) return;
        if (_Sound.GetFxVolume() == 1f) ChangeValueFxOff();
        else ChangeValueFxOn();
    }

    public void ChangeValueFxOff()
    {
        _Sound?.SetFxVolume(0f);
        Show(FxBtt, on: false);
    }

    public void ChangeValueFxOn()
    {
        _Sound?.SetFxVolume(1f);
        Show(FxBtt, on: true);
    }

    private void Show(Image? button, bool on)
    {
        int index = on ? OnPicture : OffPicture;
        if (button is not null && index < BttImgs.Length) button.Sprite = BttImgs[index];
    }
}
