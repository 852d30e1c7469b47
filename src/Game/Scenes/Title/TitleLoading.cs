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
    private static readonly Vector2 MoonSize = new(560, 560);
    private static readonly Vector2 MoonAt = new(0, 260);
    private const float NameScale = 0.92f;
    private static readonly Vector2 NameAt = new(0, -140);
    private static readonly Vector2 BarSize = new(820, 80);
    private static readonly Vector2 BarAt = new(0, -430);
    private static readonly Vector2 PercentAt = new(0, -540);

    /// <summary>
    /// The art the loading screen and the fade over it show, by key: a first start makes these first and opens the
    /// loading screen while the rest is made.
    /// </summary>
    public static readonly IReadOnlyCollection<string> ArtKeys = ["Sky", "MoonCat", "Logotype", "ProgressTrack", "ProgressFill", "Fade"];

    /// <summary>The pictures of <see cref="ArtKeys"/>, to be uploaded before the screen shows.</summary>
    public static IReadOnlyList<Engine.Graphics.PixelImage> Pictures() =>
        [SpaceArt.SkyBackdrop.Image, TitleIcons.LoadingMoon.Image, Logotype.Sprite.Image, InterfaceArt.ProgressTrack.Image, InterfaceArt.ProgressFill.Image];

    public static LoadingUiCtrl Build(SceneObject layer, SceneObject title)
    {
        Ui.Fill(layer, "Sky").AddComponent(new Image { Sprite = SpaceArt.SkyBackdrop });
        var moon = Ui.Picture(layer, "Moon", TitleIcons.LoadingMoon, MoonSize, MoonAt);
        moon.SceneObject.DoScale(1.04f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Picture(layer, "Name", Logotype.Sprite, new Vector2(Logotype.Width, Logotype.Height) * NameScale, NameAt);
        Ui.Label(layer, "Hint", "waking up the stars…", new Vector2(900, 60), new Vector2(0, -260), 44, Palette.Cream.WithAlpha(0.85f));

        var slider = Ui.Panel(layer, "LoadingBar", InterfaceArt.ProgressTrack, BarSize, BarAt).SceneObject.AddComponent(new Slider { Interactable = false });
        slider.FillRect = Ui.Fill(slider.SceneObject, "Fill").AddComponent(new Image { Sprite = InterfaceArt.ProgressFill }).Rect;
        var text = Ui.Label(layer, "Percent", "00%", new Vector2(400, 80), PercentAt, 60, Palette.Cream);

        return layer.AddComponent(new LoadingUiCtrl { Title = title, _LoadingSlider = slider, _LoadingText = text });
    }
}
