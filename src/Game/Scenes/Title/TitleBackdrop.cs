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
    private static readonly Vector2 PlanetSize = new(440, 440);

    // Where the far stars twinkle, how big, and how long each takes to shrink and grow back.
    private static readonly (Vector2 At, float Size, float Seconds)[] Twinkles =
        [(new(-380, 700), 46, 1.7f), (new(260, 820), 34, 2.3f), (new(420, 80), 40, 1.9f), (new(-220, 300), 28, 2.9f), (new(-470, -180), 36, 2.1f)];

    public static SceneObject Build(SceneObject screen)
    {
        var space = Ui.Fill(screen, "Space");
        Ui.Fill(space, "Sky").AddComponent(new Image { Sprite = SpaceArt.SkyBackdrop, RaycastTarget = false });

        foreach (var (at, size, seconds) in Twinkles)
        {
            var star = Ui.Picture(space, "Twinkle", SpaceArt.TwinkleStar, new Vector2(size, size), at);
            star.SceneObject.DoScale(0.55f, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        var cometA = Ui.Rect(space, "CometA", Vector2.Zero, Vector2.Zero);
        var planetB = Ui.Rect(space, "PlanetB", Ui.MarkerSize, VanishingPoint);
        var planetA = Ui.Picture(space, "PlanetA", SpaceArt.Planets[0], PlanetSize, PlanetStart);
        var cometB = Ui.Rect(space, "CometB", Vector2.Zero, Vector2.Zero);

        return space.Add(new Puzzle_TitleCometUICtrl
        {
            PlanetA = planetA.SceneObject,
            PlanetB = planetB,
            PlanetSprites = SpaceArt.Planets.ToArray(),
            CometA = cometA,
            CometB = cometB,
            CometSprites = SpaceArt.Comets.ToArray(),
        });
    }
}
