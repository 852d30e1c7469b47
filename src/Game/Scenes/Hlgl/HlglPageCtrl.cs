using Engine.Core;
using Game.Scripts;
using Game.Scripts.Common;

namespace Game.Scenes.Hlgl;

/// <summary>Opens the fade on arrival and goes back to the title by the button or the back key.</summary>
public sealed class HlglPageCtrl : Component
{
    private bool _leaving;

    protected override void OnFirstFrame() => FadeInOut.Instance?.FadeOut(1f);

    public void BackToTitle()
    {
        if (_leaving) return;
        _leaving = true;
        var fade = FadeInOut.Instance;
        if (fade is null || fade.IsFade) SceneDatas.SceneLoad(eSceneType.Scene_Title);
        else fade.FadeIn(() => SceneDatas.SceneLoad(eSceneType.Scene_Title), 1f);
    }

    protected override void OnApplicationQuit()
    {
        // The loading bar belongs to each run; quitting from here must not skip it next time.
        World.Platform.Settings.SetInt(GameModules.LoadingShownKey, 0);
        World.Platform.Settings.Flush();
    }
}
