/*
 * Builds the burst's template: a root carrying a MatchBurst, with its images as children. Nothing
 * moves here; the parts are only created, coloured and handed to that component through Flash,
 * Ring and Sparkles.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Scripts.Puzzle;

namespace Game.Scenes.Puzzle;

/// <summary>The burst shown where a tile leaves the board: a flash, a ring and sparkles flying out.</summary>
public static class MatchEffect
{
    private const int SparkleCount = 8;
    private static readonly Vector2 FlashSize = new(200, 200);
    private static readonly Vector2 RingSize = new(230, 230);
    private static readonly Vector2 SparkleSize = new(64, 64);
    private static readonly Color RingColor = new(1f, 0.93f, 0.7f, 0.9f);

    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate("Fx_Match");
        root.AddComponent(new UiRect { SizeDelta = Ui.MarkerSize });
        var burst = root.AddComponent<MatchBurst>();
        // Raycasts are off on each image, so the burst doesn't take taps meant for the tiles under
        // it.
        burst.Flash = root.CreateUiChild("Flash", FlashSize).AddComponent(new Image { Sprite = InterfaceArt.SoftCircle, RaycastTarget = false });
        // The same picture as the flash, set apart by its tint and by reaching 15 units further
        // out on each side.
        burst.Ring = root.CreateUiChild("Ring", RingSize).AddComponent(new Image { Sprite = InterfaceArt.SoftCircle, Color = RingColor, RaycastTarget = false });
        // Sparkles are added in index order, so entry i of the list has the colour of
        // SparkleColor(i).
        for (int i = 0; i < SparkleCount; i++)
            burst.Sparkles.Add(root.CreateUiChild("Sparkle" + i, SparkleSize).AddComponent(new Image
            {
                Sprite = InterfaceArt.Sparkle,
                Color = MatchBurst.SparkleColor(i),
                RaycastTarget = false,
            }));
        return root;
    }
}
