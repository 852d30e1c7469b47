using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Art;
using Game.Art.Type;
using Game.Art.Title;
using Game.Scripts;

namespace Game.Scenes.Title;

/// <summary>The loading screen: the dozing moon, the game's name, the bar and its percentage.</summary>
public static class TitleLoading
{
    public static LoadingUiCtrl Build(SceneObject layer, SceneObject title)
    {
        var sky = Ui.Fill(layer, "Sky").AddComponent<Image>();
        sky.Sprite = SpaceArt.SkyBackdrop;
        var moon = Ui.Picture(layer, "Moon", TitleIcons.LoadingMoon, new Vector2(560, 560), new Vector2(0, 260));
        moon.SceneObject.DoScale(1.04f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Picture(layer, "Name", Logotype.Sprite, new Vector2(Logotype.Width, Logotype.Height) * 0.92f, new Vector2(0, -140));
        Ui.Label(layer, "Hint", "waking up the stars…", new Vector2(900, 60), new Vector2(0, -260), 44, Palette.Cream.WithAlpha(0.85f));

        var track = Ui.Picture(layer, "LoadingBar", InterfaceArt.ProgressTrack, new Vector2(820, 80), new Vector2(0, -430));
        track.PreserveAspect = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        var fill = Ui.Fill(track.SceneObject, "Fill").AddComponent<Image>();
        fill.Sprite = InterfaceArt.ProgressFill;
        slider.FillRect = fill.Rect;
        var text = Ui.Label(layer, "Percent", "00%", new Vector2(400, 80), new Vector2(0, -540), 60, Palette.Cream);

        var loading = layer.AddComponent<LoadingUiCtrl>();
        loading.Title = title;
        loading._LoadingSlider = slider;
        loading._LoadingText = text;
        return loading;
    }
}
