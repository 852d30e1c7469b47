using Engine.Core;
using Engine.UI;

namespace Game.Scripts.Sound;

/// <summary>Gives the button on its object the scene's click sound, on top of whatever else the button does.</summary>
public sealed class Btt_ClickSound : Component
{
    public SoundModule_Title? _SM_Title;
    public SoundModule_Puzzle? _SM_Game;

    protected override void OnFirstFrame()
    {
        if (!_SM_Title.IsAlive()) _SM_Title = World.Services.TryGet<SoundModule_Title>();
        if (!_SM_Game.IsAlive()) _SM_Game = World.Services.TryGet<SoundModule_Puzzle>();
        SetEvent();
    }

    /// <summary>
    /// Adds the click handler to the button on this object. Calling it again leaves one handler, so a button whose
    /// listeners were cleared and rewired gets its sound back without ever sounding twice.
    /// </summary>
    public void SetEvent()
    {
        var button = GetComponent<Button>();
        if (button is null) return;
        button.OnClick.RemoveListener(OnClick);
        button.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (_SM_Title is { IsDestroyed: false } title) title.PlayFX(title.SoundData.Fx_Btt);
        else if (_SM_Game is { IsDestroyed: false } game) game.PlayFX(game.SoundData.Fx_Btt);
    }
}
