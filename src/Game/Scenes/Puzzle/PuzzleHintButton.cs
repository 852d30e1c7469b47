using System.Numerics;
using Engine.Core;
using Game.Art;
using Game.Scripts.Puzzle;

namespace Game.Scenes.Puzzle;

/// <summary>The hint button in the header, left of the settings button, with the hints left on a badge.</summary>
public static class PuzzleHintButton
{
    public static void Build(SceneObject header, PuzzleHintModule hints, PuzzleModule module, SceneObject pulseParent)
    {
        var button = Ui.Button(header, "HintButton", InterfaceArt.Panel, new Vector2(112, 112), new Vector2(325, 0), onClick: () => hints.ApplyHint());
        Ui.Picture(button.SceneObject, "Icon", InterfaceArt.HintBulb, new Vector2(84, 84), new Vector2(0, 4));
        var badge = Ui.Picture(button.SceneObject, "Badge", InterfaceArt.Coin, new Vector2(52, 52), new Vector2(42, 40));
        hints.HintCountText = Ui.Label(badge.SceneObject, "Count", PuzzleHintModule.HintsPerGame.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(52, 52), new Vector2(0, 1), 32, Palette.Ink);
        hints._GameModule = module;
        hints.PulseParent = pulseParent;
    }
}
