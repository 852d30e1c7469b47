using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Art.Title;
using Game.Scripts.Puzzle.Title;

namespace Game.Scenes.Title;

/// <summary>
/// The sky behind every page: far stars, the drifting planet heading for the vanishing point at the upper right,
/// and the two comet layers, one behind the planet and one in front of it.
/// </summary>
public static class TitleBackdrop
{
    /// <summary>Where the planet and the comets head, from the screen's centre.</summary>
    public static readonly Vector2 VanishingPoint = new(330, 560);
    public static readonly Vector2 PlanetStart = new(-430, -620);

    public static SceneObject Build(SceneObject screen)
    {
        var space = Ui.Fill(screen, "Space");
        var sky = Ui.Fill(space, "Sky").AddComponent<Image>();
        sky.Sprite = SpaceArt.SkyBackdrop;
        sky.RaycastTarget = false;

        var twinkles = new (Vector2 At, float Size, float Seconds)[] { (new(-380, 700), 46, 1.7f), (new(260, 820), 34, 2.3f), (new(420, 80), 40, 1.9f), (new(-220, 300), 28, 2.9f), (new(-470, -180), 36, 2.1f) };
        foreach (var (at, size, seconds) in twinkles)
        {
            var star = Ui.Picture(space, "Twinkle", SpaceArt.TwinkleStar, new Vector2(size, size), at);
            star.SceneObject.DoScale(0.55f, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        var cometA = Ui.Rect(space, "CometA", Vector2.Zero, Vector2.Zero);
        var planetB = Ui.Rect(space, "PlanetB", new Vector2(10, 10), VanishingPoint);
        var planetA = Ui.Picture(space, "PlanetA", SpaceArt.Planets[0], new Vector2(440, 440), PlanetStart);
        var cometB = Ui.Rect(space, "CometB", Vector2.Zero, Vector2.Zero);

        var comets = space.AddComponent<Puzzle_TitleCometUICtrl>();
        comets.PlanetA = planetA.SceneObject;
        comets.PlanetB = planetB;
        comets.PlanetSprites = SpaceArt.Planets.ToArray();
        comets.CometA = cometA;
        comets.CometB = cometB;
        comets.CometSprites = SpaceArt.Comets.ToArray();
        return space;
    }
}
