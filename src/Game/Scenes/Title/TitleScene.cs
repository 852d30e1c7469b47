using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Scenes;
using Engine.Tweens;
using Game.Art;
using Game.Scenes.Common;
using Game.Scenes.Gallery;
using Game.Scripts;
using Game.Scripts.Common;

namespace Game.Scenes.Title;

/// <summary>
/// The title screen the puzzle returns to: the game's name, the stage and coins, and the way back into play.
/// </summary>
public static class TitleScene
{
    public static void Build(Scene scene)
    {
        var world = World.Current;
        var screen = Ui.Screen(world, "Canvas_Title", 0);
        Ui.Picture(screen, "Background", InterfaceArt.Backdrop, new Vector2(World.ScreenWidth, World.ScreenHeight), Vector2.Zero).PreserveAspect = false;

        var tiles = TilePictures.All;
        for (int i = 0; i < 8; i++)
        {
            float angle = MathF.Tau * i / 8f;
            var at = new Vector2(MathF.Cos(angle) * 360f, 330f + MathF.Sin(angle) * 360f);
            var face = Ui.Picture(screen, "Deco" + i, InterfaceArt.TileFace, new Vector2(150, 150), at);
            Ui.Picture(face.SceneObject, "Icon", tiles[i * 2 + 1], new Vector2(110, 110), new Vector2(0, 6));
            face.SceneObject.Transform.LocalRotation = (i % 2 == 0 ? -8f : 8f);
            face.SceneObject.DoRotate(i % 2 == 0 ? 8f : -8f, 2.4f).SetEase(Ease.InOutSine).SetLoops(-1, Engine.Tweens.LoopType.Yoyo);
        }

        Ui.Picture(screen, "Star", tiles[8], new Vector2(300, 300), new Vector2(0, 330));
        Ui.Label(screen, "Name", "Whisker Tiles", new Vector2(1000, 160), new Vector2(0, 820), 124, Palette.Plum);
        Ui.Label(screen, "Stage", "Stage " + PrefDatas.GetValue(ePrefType.Puzzle_StageLevel), new Vector2(800, 90), new Vector2(0, -180), 68, Palette.Ink);
        var coins = Ui.Picture(screen, "Coin", InterfaceArt.Coin, new Vector2(80, 80), new Vector2(-90, -280));
        Ui.Label(screen, "Coins", PrefDatas.GetValue(ePrefType.Puzzle_Money).ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(300, 80), new Vector2(170, -280), 62, Palette.Ink, Engine.Rendering.TextAlign.Left);

        var play = Ui.Button(screen, "Play", InterfaceArt.ButtonGreen, new Vector2(560, 190), new Vector2(0, -480), "Play", 80);
        play.SceneObject.DoScale(1.05f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, Engine.Tweens.LoopType.Yoyo);
        play.OnClick.AddListener(() =>
        {
            var fade = FadeInOut.Instance;
            if (fade is null) SceneDatas.SceneLoad(eSceneType.Scene_Puzzle);
            else fade.FadeInFunc(() => SceneDatas.SceneLoad(eSceneType.Scene_Puzzle), 1.0f);
        });
        Ui.Button(screen, "Gallery", InterfaceArt.ButtonBlue, new Vector2(420, 140), new Vector2(0, -700), "Gallery", 60,
            () => world.Scenes.Load(GalleryScene.Name));

        CommonSceneParts.AddTitleSound(world, GameSounds.Get);
        CommonSceneParts.AddGuide(Ui.Screen(world, "Canvas_Notice", 20), InterfaceArt.Panel);
        var fadeObj = CommonSceneParts.AddFade(Ui.Screen(world, "Canvas_Fade", 30), InterfaceArt.Fade, InterfaceArt.FadeCoverColor);
        screen.AddComponent<TitleOpening>().Fade = fadeObj;
    }
}

/// <summary>Opens the fade when the title has come up.</summary>
public sealed class TitleOpening : Component
{
    public FadeInOut? Fade;

    protected override void OnFirstFrame() => Fade?.FadeOutFunc(null, 1.0f);

    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Engine.Input.Key.Escape)) World.Platform.App.Quit();
    }
}
