/*
 * Adds the hint button to a finished header and connects it to the hint module, which receives the
 * count label, the puzzle module and the parent for its pulse.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Game.Art;
using Game.Scripts.Puzzle;

namespace Game.Scenes.Puzzle;

/// <summary>The hint button in the header, left of the settings button, with the hints left on a badge.</summary>
public static class PuzzleHintButton
{
    private static readonly Vector2 ButtonSize = new(112, 112);
    /// <summary>
    /// The settings button is at 455 and equally wide, which leaves 18 units between the two.
    /// </summary>
    private static readonly Vector2 ButtonAt = new(325, 0);
    private static readonly Vector2 BadgeSize = new(52, 52);

    public static void Build(PuzzleHud.Header header, PuzzleHintModule hints, PuzzleModule module, SceneObject pulseParent)
    {
        // The click reaches the module only when pressed, by which time the fields set below are
        // filled.
        var button = Ui.Button(header.Bar, "HintButton", InterfaceArt.Panel, ButtonSize, ButtonAt, onClick: () => hints.ApplyHint());
        Ui.Picture(button.SceneObject, "Icon", InterfaceArt.HintBulb, new Vector2(84, 84), new Vector2(0, 4));
        var badge = Ui.Picture(button.SceneObject, "Badge", InterfaceArt.Coin, BadgeSize, new Vector2(42, 40)).SceneObject;
        // The invariant culture keeps the number's format independent of the device's language.
        hints.HintCountText = Ui.Label(badge, "Count", PuzzleHintModule.HintsPerGame.ToString(CultureInfo.InvariantCulture), BadgeSize, new Vector2(0, 1), 32, Palette.Ink);
        hints._GameModule = module;
        hints.PulseParent = pulseParent;
    }
}
